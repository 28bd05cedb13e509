/*
 * Hands listeners the finished quest's own record, not a copy.
 */
using Qel.Assets.Source.Features.Quests.Payload;

namespace Qel.Assets.Source.Features.Quests.Events;

public sealed class UserQuestFinishedEventArgs(UserQuestPayload userQuest) : EventArgs
{
    public UserQuestPayload UserQuest { get; } = userQuest;
}
