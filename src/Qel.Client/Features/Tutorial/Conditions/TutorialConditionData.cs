/*
 * Carries the settings of each condition type as plain records without logic. The evaluator
 * chooses the record class from the condition type and requests it through GetData, and
 * TutorialHintCondition accepts only that exact class. The list records hold further conditions,
 * so conditions can form a tree.
 */
using Qel.Assets.Source.Features.Quests.Payload;

namespace Qel.Assets.Source.Features.Tutorial.Conditions;

public sealed class CharacterLevelConditionData : ITutorialConditionData
{
    /// <summary>
    /// Selects the character whose level is compared.
    /// </summary>
    public int ClassId { get; set; }
    public int Level { get; set; }
}

public sealed class CurrentNavigationItemRequestTypeConditionData : ITutorialConditionData
{
    /// <summary>The simple class name of a navigation request.</summary>
    public string? NavigationRequestType { get; set; }
}

public sealed class HasActiveBattleSessionConditionData : ITutorialConditionData;

public sealed class HasQuestConditionData : ITutorialConditionData
{
    public string? QuestName { get; set; }
    public QuestStatus Status { get; set; }
}

public sealed class FinishedQuestTaskConditionData : ITutorialConditionData
{
    /// <summary>
    /// Resolved to a quest id before the task is checked.
    /// </summary>
    public string? QuestName { get; set; }
    public int TaskId { get; set; }
}

public sealed class AnyInListConditionData : ITutorialConditionData
{
    public TutorialHintCondition[]? Conditions { get; set; }
}

public sealed class AllInListConditionData : ITutorialConditionData
{
    public TutorialHintCondition[]? Conditions { get; set; }
}
