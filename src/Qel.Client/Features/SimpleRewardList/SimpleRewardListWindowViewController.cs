/*
 * Connects the preview window to a reward list controller that fills it. Setup must run before the
 * window is shown, because showing is what lays the list out; a tap on the overlay navigates back.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.SimpleRewardList;

public interface ISimpleRewardListWindowViewController : IViewController<ISimpleRewardListWindowView>
{
    void Setup(RewardItemPayload[]? rewardItems, CurrencyPayload[]? currencyRewards);
}

/// <summary>Previews possible rewards; its icons open their details, and it grants nothing.</summary>
public sealed class SimpleRewardListWindowViewController(IControllerFactory controllerFactory, INavigationService navigationService)
    : ViewController<ISimpleRewardListWindowView>, ISimpleRewardListWindowViewController, IDisposable
{
    /// <summary>
    /// Made on the first setup and reused, so later setups refill the same list view.
    /// </summary>
    private IRewardListViewController? _rewardListViewController;

    public override void OnInit()
    {
        View.OverlayClicked += OnOverlayClicked;
        base.OnInit();
    }

    /// <summary>
    /// Undoes the subscription from OnInit, which is why the handler is a named method.
    /// </summary>
    public override void Dispose() => View.OverlayClicked -= OnOverlayClicked;

    public void Setup(RewardItemPayload[]? rewardItems, CurrencyPayload[]? currencyRewards)
    {
        _rewardListViewController ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardListView);
        _rewardListViewController.Setup(rewardItems, currencyRewards);
    }

    private void OnOverlayClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();
}
