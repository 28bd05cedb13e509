/*
 * Points at one task of a quest, whose id the evaluator looks up by name.
 */
namespace Qel.Assets.Source.Features.Tutorial.Conditions;

public sealed class FinishedQuestTaskConditionData : ITutorialConditionData
{
    public string? QuestName { get; set; }
    public int TaskId { get; set; }
}
