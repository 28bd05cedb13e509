using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.Quests.Payload;

/// <summary>The data of "quest_finish". The rewards, new quests and boxes matter when the quest is claimed automatically.</summary>
public sealed class QuestFinishedEventPayload : IEventData
{
    public int UserQuestId { get; set; }
    public QuestRewardSetPayload? Rewards { get; set; }
    public UserQuestPayload[]? NewQuests { get; set; }
    public LootBoxRewardSetPayload[]? LootBoxRewards { get; set; }
    public QuestEventTriggeredByPayload? TriggeredBy { get; set; }

    /// <summary>The final progress of the quest's tasks.</summary>
    public QuestTaskProgressPayload[]? TaskProgresses { get; set; }
}
