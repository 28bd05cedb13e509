/*
 * Picks a character by class id and the exact level, not a minimum, to compare.
 */
namespace Qel.Assets.Source.Features.Tutorial.Conditions;

public sealed class CharacterLevelConditionData : ITutorialConditionData
{
    public int ClassId { get; set; }
    public int Level { get; set; }
}
