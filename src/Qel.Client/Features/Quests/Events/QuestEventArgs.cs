/*
 * Carries the data of the quest service's events to their listeners. Each class hands on the
 * payload object it was given, without copying it, so a listener that keeps it sees later changes
 * made to that record.
 */
using Qel.Assets.Source.Features.Quests.Payload;

namespace Qel.Assets.Source.Features.Quests.Events;

public sealed class TaskProgressAddedEventArgs(QuestTaskProgressPayload taskProgress, bool taskFinished) : EventArgs
{
    /// <summary>The stored progress record.</summary>
    public QuestTaskProgressPayload TaskProgress { get; } = taskProgress;

    public bool TaskFinished { get; } = taskFinished;
}

/// <summary>
/// The sequence is stored as passed in; if it is a lazy query, it runs again for each listener that
/// enumerates it.
/// </summary>
public sealed class UserQuestsAddedEventArgs(IEnumerable<UserQuestPayload> userQuests) : EventArgs
{
    public IEnumerable<UserQuestPayload> UserQuests { get; } = userQuests;
}

public sealed class UserQuestStartedEventArgs(UserQuestPayload userQuest) : EventArgs
{
    public UserQuestPayload UserQuest { get; } = userQuest;
}

public sealed class UserQuestsClaimedEventArgs(IEnumerable<UserQuestPayload> userQuests) : EventArgs
{
    public IEnumerable<UserQuestPayload> UserQuests { get; } = userQuests;
}

public sealed class UserQuestFinishedEventArgs(UserQuestPayload userQuest) : EventArgs
{
    public UserQuestPayload UserQuest { get; } = userQuest;
}
