/*
 * Answers a refine request with the refined item and the record of the character that wears it.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.RefineService;

public sealed class RefineItemApiResponsePayload
{
    public ItemPayload? RefinedItem { get; set; }

    /// <summary>The wearer's record after the change.</summary>
    public BattleCharacterPayload? Character { get; set; }
}
