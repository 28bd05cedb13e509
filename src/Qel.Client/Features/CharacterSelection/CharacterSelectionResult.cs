/*
 * Carries the picker's outcome, in which a missing hero is what marks a cancelled choice; the
 * private constructor makes callers go through Selected or Cancelled.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.CharacterSelection;

public sealed class CharacterSelectionResult
{
    private CharacterSelectionResult(BattleCharacterPayload? selectedCharacter) => SelectedCharacter = selectedCharacter;

    public BattleCharacterPayload? SelectedCharacter { get; }
    public bool IsCancelled => SelectedCharacter is null;

    public static CharacterSelectionResult Selected(BattleCharacterPayload character) => new(character);

    public static CharacterSelectionResult Cancelled() => new(null);
}
