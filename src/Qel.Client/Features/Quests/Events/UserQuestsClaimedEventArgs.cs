/*
 * Hands listeners the claimed quests as the sequence passed in, without copying it.
 */
using Qel.Assets.Source.Features.Quests.Payload;

namespace Qel.Assets.Source.Features.Quests.Events;

public sealed class UserQuestsClaimedEventArgs(IEnumerable<UserQuestPayload> userQuests) : EventArgs
{
    public IEnumerable<UserQuestPayload> UserQuests { get; } = userQuests;
}
