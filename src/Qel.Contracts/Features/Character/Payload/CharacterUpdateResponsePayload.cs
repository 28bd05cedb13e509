using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.Character.Payload;

/// <summary>The changed hero's full record; it replaces the user model's hero of the same id.</summary>
public sealed class CharacterUpdateResponsePayload
{
    public BattleCharacterPayload? Character { get; set; }
}
