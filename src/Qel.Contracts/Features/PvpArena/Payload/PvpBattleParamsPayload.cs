/*
 * Holds the heroes of an arena team and one mead item; both can be null.
 */
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.PvpArena.Payload;

/// <summary>A player's arena team.</summary>
public sealed class PvpBattleParamsPayload
{
    public PvpCharacterOpponentPayload[]? Characters { get; set; }
    public ItemPayload? Mead { get; set; }
}
