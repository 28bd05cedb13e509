/*
 * Decides whether a tutorial condition is met. EvaluateCondition compares the raw answer from
 * Evaluate with the result the condition expects. Evaluate switches on the condition type, fetches
 * the matching record through Data and asks the user, navigation, dungeon or quest service. List
 * conditions call EvaluateCondition again for their items, so nesting can go to any depth.
 */
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.Tutorial.Conditions;

public interface ITutorialConditionEvaluator
{
    /// <summary>Whether the evaluated result equals the condition's expected one.</summary>
    bool EvaluateCondition(ITutorialCondition condition);
}

/// <summary>
/// Answers a condition from the game's current state. It keeps nothing and listens to nothing: callers ask again when something
/// changed. Errors of what it reads go to the caller.
/// </summary>
public sealed class TutorialConditionEvaluator(
    ILogService logService,
    IUserModelResolver userModelResolver,
    INavigationService navigationService,
    IDungeonService dungeonService,
    IQuestService questService,
    IQuestRepository questRepository) : ITutorialConditionEvaluator
{
    /// <summary>The class that a condition of the type reads its data into.</summary>
    public static Type GetConditionDataType(TutorialConditionType type) => type switch
    {
        TutorialConditionType.CharacterLevel => typeof(CharacterLevelConditionData),
        TutorialConditionType.CurrentNavigationRequestType => typeof(CurrentNavigationItemRequestTypeConditionData),
        TutorialConditionType.HasActiveBattleSession => typeof(HasActiveBattleSessionConditionData),
        TutorialConditionType.HasQuest => typeof(HasQuestConditionData),
        TutorialConditionType.FinishedQuestTask => typeof(FinishedQuestTaskConditionData),
        TutorialConditionType.AnyInList => typeof(AnyInListConditionData),
        TutorialConditionType.AllInList => typeof(AllInListConditionData),
        _ => throw new NotSupportedException("Can't find condition data type from condition type " + type),
    };

    /// <summary>
    /// An expected value of false negates the check: for level 5 and a character at level 7,
    /// Evaluate gives false, which equals the expected false, so the condition is met.
    /// </summary>
    public bool EvaluateCondition(ITutorialCondition condition) => Evaluate(condition) == condition.Condition;

    /// <summary>
    /// Gives the raw answer, before the expected value is applied.
    /// </summary>
    private bool Evaluate(ITutorialCondition condition)
    {
        switch (condition.ConditionType)
        {
            case TutorialConditionType.CharacterLevel:
                var level = Data<CharacterLevelConditionData>(condition);
                // Equality, not a minimum: a character at level 6 does not match a condition for
                // level 5.
                return UserModel().GetCharacterByClassId(level.ClassId).Level == level.Level;
            case TutorialConditionType.CurrentNavigationRequestType:
                return IsCurrentRequest(Data<CurrentNavigationItemRequestTypeConditionData>(condition).NavigationRequestType);
            case TutorialConditionType.HasActiveBattleSession:
                // The result is dropped on purpose; the call only makes a condition without data,
                // or with data of another class, throw as in the other cases.
                Data<HasActiveBattleSessionConditionData>(condition);
                return dungeonService.GetAllBattleSessions().Any();
            case TutorialConditionType.HasQuest:
                return HasQuest(Data<HasQuestConditionData>(condition));
            case TutorialConditionType.FinishedQuestTask:
                var task = Data<FinishedQuestTaskConditionData>(condition);
                // Unlike HasQuest, this looks the quest up without first checking that the name
                // exists.
                return questService.CheckTaskFinished(questRepository.GetByName(task.QuestName!).QuestId, task.TaskId);
            case TutorialConditionType.AnyInList:
                // Items go through EvaluateCondition, so each one's own expected value applies
                // before the list's. The search stops at the first match, and later items are not
                // evaluated.
                return (Data<AnyInListConditionData>(condition).Conditions ?? []).Any(EvaluateCondition);
            case TutorialConditionType.AllInList:
                // Stops at the first item that is not met; with no items the raw answer is true.
                return (Data<AllInListConditionData>(condition).Conditions ?? []).All(EvaluateCondition);
            default:
                // An unknown type does not throw; the false returned below is still compared with
                // the expected value.
                logService.LogError("Failed to evaluate tutorial step condition: unknown condition type " + condition.ConditionType);
                return false;
        }
    }

    /// <summary>
    /// T has to be the class mapped to the condition's type, because TutorialHintCondition throws
    /// on any other.
    /// </summary>
    private static T Data<T>(ITutorialCondition condition)
        where T : class, ITutorialConditionData =>
        condition.GetData<T>() ?? throw new InvalidOperationException($"Tutorial condition {condition.ConditionType} holds no data");

    /// <summary>
    /// Throws while there is no model, so a level condition fails instead of answering false.
    /// </summary>
    private IUserModel UserModel() =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The player's model has not arrived yet");

    // Any item of the current step counts, so a window opened over a screen does not hide the screen.
    private bool IsCurrentRequest(string? requestType) =>
        navigationService.CurrentNavigationStackItem?.Items is { Count: > 0 } items
        && items.Any(item => string.Equals(item.NavigationRequest.GetType().Name, requestType, StringComparison.Ordinal));

    /// <summary>
    /// The order of the checks matters: the name is confirmed before GetByName uses it, and
    /// userQuest is read only once TryGetUserQuest has succeeded. A null name, an unknown quest or
    /// one the player lacks gives false, whatever status was asked for.
    /// </summary>
    private bool HasQuest(HasQuestConditionData data) =>
        data.QuestName is { } name
        && questRepository.HasQuestWithName(name)
        && questService.TryGetUserQuest(questRepository.GetByName(name).QuestId, out var userQuest)
        && userQuest.Status == data.Status;
}
