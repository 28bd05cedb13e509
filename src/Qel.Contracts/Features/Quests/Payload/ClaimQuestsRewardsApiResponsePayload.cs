using Qel.Assets.Source.Features.LootBox.Payload;

namespace Qel.Assets.Source.Features.Quests.Payload;

public sealed class ClaimQuestsRewardsApiResponsePayload
{
    /// <summary>The rewards of all claimed quests as one set.</summary>
    public QuestRewardSetPayload? Rewards { get; set; }

    public UserQuestPayload[]? NewQuests { get; set; }
    public LootBoxRewardSetPayload[]? LootBoxRewards { get; set; }
}
