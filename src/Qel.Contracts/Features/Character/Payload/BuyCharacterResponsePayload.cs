using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.Character.Payload;

/// <summary>The answer of buying a hero: the new hero's full record.</summary>
public sealed class BuyCharacterResponsePayload
{
    public BattleCharacterPayload? Character { get; set; }
}
