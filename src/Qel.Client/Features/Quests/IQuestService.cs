using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.Quests;

/// <summary>
/// Holds the player's quests and changes them in place, so that whoever holds a record sees its changes. Battle-caused events
/// are held until the playback reaches their moment.
/// </summary>
public interface IQuestService : IEventObserver<TaskProgressUpdatedEventPayload>, IEventObserver<QuestFinishedEventPayload>
{
    event EventHandler<UserQuestsAddedEventArgs> QuestsAdded;

    /// <summary>Also raised after a stop, with the quest back at <see cref="QuestStatus.Created"/>.</summary>
    event EventHandler<UserQuestStartedEventArgs> QuestStarted;

    event EventHandler<UserQuestsClaimedEventArgs> QuestsClaimed;
    event EventHandler<TaskProgressAddedEventArgs> TaskProgressAdded;
    event EventHandler<UserQuestFinishedEventArgs> QuestFinished;

    string TaskProgressUpdatedEventType { get; }
    string QuestFinishedEventType { get; }

    /// <summary>The active main quest is finished.</summary>
    bool MainQuestFinished { get; }

    IEnumerable<UserQuestPayload> Quests { get; }

    void Setup(IEnumerable<UserQuestPayload> quests);
    void AddQuests(IEnumerable<UserQuestPayload> userQuests);
    bool HasUserQuest(int questId);
    bool TryGetUserQuest(int questId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out UserQuestPayload? userQuest);
    QuestTaskProgressPayload? GetProgress(QuestPayload quest, TaskPayload task);
    bool CheckTaskFinished(int questId, int taskId);
    Task StartQuest(UserQuestPayload userQuest);
    Task StopQuest(UserQuestPayload userQuest);
    Task ClaimQuest(UserQuestPayload userQuest);
    Task ClaimQuests(IEnumerable<UserQuestPayload> userQuests);
    Task<UserQuestPayload[]> RequestNewMissions(bool refresh);
    IEnumerable<UserQuestPayload> GetQuests(QuestType questType);

    /// <summary>Main quests that are claimed, or finished and claimed automatically, in quest order.</summary>
    IEnumerable<UserQuestPayload> GetCompletedMainQuests();

    /// <summary>Finished quests of the type; without one, the finished daily, weekly and achievement quests.</summary>
    IEnumerable<UserQuestPayload> GetUnclaimedOptionalQuests(QuestType? questType = null);

    UserQuestPayload GetActiveMainQuest();

    /// <summary>As <see cref="GetActiveMainQuest"/>, for listeners that must keep what they show while a rank has none open.</summary>
    bool TryGetActiveMainQuest([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out UserQuestPayload? userQuest);

    IEnumerable<UserQuestPayload> GetMissions();
    bool HasQuestInLocation(
        QuestLocationType locationType, string? locationId, QuestType? questType = null, QuestStatus? questStatus = null);
    bool NextPeriodStarted(QuestPayload quest);
    bool NextPeriodStarted(UserQuestPayload userQuest);
    bool HasUnclaimedMissions();
    Task ActivateClientEvent(string objectName);
}
