/*
 * Tells listeners which progress record changed and whether its task is thereby finished, handing
 * on the record itself, not a copy.
 */
using Qel.Assets.Source.Features.Quests.Payload;

namespace Qel.Assets.Source.Features.Quests.Events;

public sealed class TaskProgressAddedEventArgs(QuestTaskProgressPayload taskProgress, bool taskFinished) : EventArgs
{
    /// <summary>The stored progress record.</summary>
    public QuestTaskProgressPayload TaskProgress { get; } = taskProgress;

    public bool TaskFinished { get; } = taskFinished;
}
