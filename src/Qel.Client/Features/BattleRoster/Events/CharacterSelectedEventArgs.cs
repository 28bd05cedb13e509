using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattleRoster.Events;

/// <summary>A hero was tapped in a hero picker.</summary>
public sealed class CharacterSelectedEventArgs(BattleCharacterPayload character) : EventArgs
{
    public BattleCharacterPayload Character { get; } = character;
}
