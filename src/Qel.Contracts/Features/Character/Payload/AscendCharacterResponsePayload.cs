/*
 * Answers an ascension with the hero's record, or null if absent.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.Character.Payload;

public sealed class AscendCharacterResponsePayload
{
    public BattleCharacterPayload? Character { get; set; }
}
