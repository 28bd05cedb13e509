/*
 * Selects both the data class and the evaluator's branch, so a new member needs both.
 */
namespace Qel.Assets.Source.Features.Tutorial.Conditions;

public enum TutorialConditionType
{
    CharacterLevel = 0,
    CurrentNavigationRequestType = 1,
    HasActiveBattleSession = 2,
    HasQuest = 3,
    FinishedQuestTask = 4,
    AnyInList = 5,
    AllInList = 6,
}
