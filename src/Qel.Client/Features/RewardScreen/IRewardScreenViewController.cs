using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.RewardScreen;

public interface IRewardScreenView : IView
{
    /// <summary>Raised by the continue button and by the overlay.</summary>
    event EventHandler ContinueClicked;

    IRewardListView RewardListView { get; }
    IRewardListView DisassembledItemListView { get; }
    IRewardListView DisassembledRewardListView { get; }
    void SetNoItemsLabelVisible(bool isVisible);
    void SetDisassembledItemContainerVisible(bool isVisible);
    void Rebuild();
}

public interface IRewardScreenViewController : IViewController<IRewardScreenView>
{
    /// <summary>Completes when the screen closes; closing starts the crediting fly-in.</summary>
    Task Show(
        ItemPayload[]? itemRewards,
        CurrencyPayload[]? currencyRewards,
        RewardItemPayload[]? disassembledItems,
        CurrencyPayload[]? disassembledCurrencyRewards);
}

/// <summary>A loot box opening: the box, the reward it is revealing, and the list of its whole content.</summary>
public interface ILootBoxRewardScreenView : IView
{
    event EventHandler SkipButtonClicked;

    /// <summary>Raised by the continue button and by the overlay.</summary>
    event EventHandler ContinueClicked;

    /// <summary>Raised by the end of the revealed reward's fly-out clip.</summary>
    event EventHandler FlyoutAnimationFinished;

    /// <summary>Seconds of the clip that the revealed reward plays now.</summary>
    float ReceivedItemCurrentAnimationLength { get; }

    IRewardListView RewardListView { get; }
    Transform LootBoxAnimatorContainer { get; }
    IItemIconView ReceivedItemIconView { get; }
    ICurrencyItemIconView ReceivedCurrencyItemIconView { get; }

    void AnimateReceivedItemIconFlyout();
    void ForceShowItemReceived();
    void SetReceivedItemVisible(bool isVisible);
    void SetReceivedItemContainerVisible(bool isVisible);
    void SetReceivedItemIconVisible(bool isVisible);
    void SetReceivedCurrencyItemIconVisible(bool isVisible);
    void SetReceivedItemTitleVisible(bool isVisible);
    void SetRewardListContainerVisible(bool isVisible);
    void RebuildDynamicRect();
}

/// <summary>A loot box opening, revealed reward by reward.</summary>
public interface ILootBoxRewardScreenViewController : IViewController<ILootBoxRewardScreenView>
{
    /// <summary>Completes when the screen has closed and the input block after it has ended.</summary>
    Task Show(LootBoxRewardSetPayload rewards, bool animateReceiveRewards);
}

/// <summary>The one reward screen and the one loot box screen, each made on first use.</summary>
public interface IRewardScreenResolver
{
    Task<IRewardScreenViewController> GetRewardScreen();
    Task<ILootBoxRewardScreenViewController> GetLootBoxRewardScreen();
}
