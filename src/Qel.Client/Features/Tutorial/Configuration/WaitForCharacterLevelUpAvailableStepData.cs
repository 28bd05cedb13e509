/*
 * Carries the class id for a level-up wait; absent reads as 0.
 */
namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class WaitForCharacterLevelUpAvailableStepData : ITutorialStepData
{
    public int CharacterClassId { get; set; }
}
