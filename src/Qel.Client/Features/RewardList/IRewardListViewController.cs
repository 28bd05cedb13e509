using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.RewardList;

/// <summary>A grid of reward icons.</summary>
public interface IRewardListView : IView
{
    Transform RewardContainer { get; }
    int NumIconsPerRow { get; }
    float IconScale { get; }
    void RebuildDynamicRect();
}

/// <summary>Shows possible or received rewards; each setup replaces what it shows, and an absent array hides its kind.</summary>
public interface IRewardListViewController : IViewController<IRewardListView>
{
    void Setup(QuestPayload quest);

    /// <summary>Possible rewards.</summary>
    void Setup(RewardItemPayload[]? rewardItems, CurrencyPayload[]? currencyRewards);

    /// <summary>Received rewards.</summary>
    void Setup(ItemPayload[]? rewardItems, CurrencyPayload[]? currencyRewards);

    void Setup(QuestRewardSetPayload questRewardSet);
    void Setup(LootBoxRewardSetPayload rewards);
    void Setup(IBattleRewardPayload battleRewards);

    /// <summary>Plays the visible icons' entry row by row.</summary>
    Task AnimateItemIconsEntry();

    void SetInteractable(bool isInteractable);
    void SetRewardsReceived(bool received);
    void SetDisassembledIconVisible(bool isDisassembled);
}
