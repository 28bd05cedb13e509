/*
 * Maps each condition type to the record class its data is read into.
 * TutorialConditionEvaluator.GetConditionDataType holds the same mapping, so a new type has to be
 * added to both, and to the switch in Evaluate. A value outside the enum throws here, whereas
 * Evaluate logs it and answers false.
 */
namespace Qel.Assets.Source.Features.Tutorial.Conditions;

public static class TutorialConditionDataTypes
{
    /// <summary>The class that a condition of the type reads its data into.</summary>
    public static Type Get(TutorialConditionType type) => type switch
    {
        TutorialConditionType.CharacterLevel => typeof(CharacterLevelConditionData),
        TutorialConditionType.CurrentNavigationRequestType => typeof(CurrentNavigationItemRequestTypeConditionData),
        TutorialConditionType.HasActiveBattleSession => typeof(HasActiveBattleSessionConditionData),
        TutorialConditionType.HasQuest => typeof(HasQuestConditionData),
        TutorialConditionType.FinishedQuestTask => typeof(FinishedQuestTaskConditionData),
        TutorialConditionType.AnyInList => typeof(AnyInListConditionData),
        TutorialConditionType.AllInList => typeof(AllInListConditionData),
        _ => throw new InvalidOperationException("Can't find condition data type from condition type " + type),
    };
}
