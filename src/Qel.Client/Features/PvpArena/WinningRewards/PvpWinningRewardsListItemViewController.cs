/*
 * Fills one row of the winning rewards and handles clicks on its icons. Setup creates the four
 * icon controllers on first use, sets the win count and the dot, and lets SetupRewards spread
 * items and currencies over two places. A click on an item opens the item details window, and a
 * click on a currency navigates to the currency details. Setup can be called again with another
 * reward, as the row keeps its icon controllers.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.PvpArena.WinningRewards;

public interface IPvpWinningRewardsListItemViewController : IViewController<IPvpWinningRewardsListItemView>
{
    void Setup(PvpWinningRewardsPayload winningReward, bool isLast);
}

/// <summary>One winning reward: the wins it needs, its dot on the bar and up to two reward icons, items first.</summary>
public sealed class PvpWinningRewardsListItemViewController(
    IUserModelResolver userModelResolver,
    IItemBaseRepository itemBaseRepository,
    IItemIconFactory itemIconFactory,
    INavigationService navigationService,
    ILogService logService,
    IItemDetailsWindowResolver itemDetailsWindowResolver,
    ITextFormattingService textFormattingService) : ViewController<IPvpWinningRewardsListItemView>, IPvpWinningRewardsListItemViewController
{
    private IItemIconViewController? _itemIconViewController;
    private ICurrencyItemIconViewController? _currencyItemIconViewController;
    private IItemIconViewController? _itemIconViewController2;
    private ICurrencyItemIconViewController? _currencyItemIconViewController2;

    public void Setup(PvpWinningRewardsPayload winningReward, bool isLast)
    {
        // Without a user model the claimed wins count as 0, so a reward that needs at least one
        // win shows as uncompleted.
        var claimed = userModelResolver.GetUserModel()?.PvpArenaProgress.ClaimedWins ?? 0;
        // Created once per row: the helpers attach click handlers, and running them at each Setup
        // would make one click open several windows.
        _itemIconViewController ??= ItemIcon(View.ItemIconView);
        _itemIconViewController2 ??= ItemIcon(View.ItemIconView2);
        _currencyItemIconViewController ??= CurrencyIcon(View.CurrencyItemIconView);
        _currencyItemIconViewController2 ??= CurrencyIcon(View.CurrencyItemIconView2);
        View.SetNumWinsRequired(textFormattingService.FormatDigits(winningReward.Wins));
        // Reaching the exact count is enough: with 5 claimed wins the rewards for 3 and 5 are
        // completed and the one for 7 is not.
        View.SetProgressBarDotCompleted(claimed >= winningReward.Wins, isLast);
        SetupRewards(winningReward.RewardItems, winningReward.CurrencyRewards);
    }

    private IItemIconViewController ItemIcon(IItemIconView view)
    {
        var icon = itemIconFactory.CreateItemIcon(view);
        icon.Clicked += (_, args) => OnItemIconClicked(args).FireAndForget();
        return icon;
    }

    private ICurrencyItemIconViewController CurrencyIcon(ICurrencyItemIconView view)
    {
        var icon = itemIconFactory.CreateCurrencyItemIcon(view);
        // The handler passes the sender on, so the currency is read at the time of the click and
        // matches the latest Setup of a reused row.
        icon.Clicked += (sender, _) => OnCurrencyIconClicked((ICurrencyItemIconViewController)sender!).FireAndForget();
        return icon;
    }

    /// <summary>
    /// Items fill the places first and currencies take what is left. One item and two currencies
    /// show the item and currencies[0]; three items show the first two and no currency. Null arrays
    /// count as empty.
    /// </summary>
    private void SetupRewards(RewardItemPayload[]? items, CurrencyPayload[]? currencies)
    {
        items ??= [];
        currencies ??= [];
        // ElementAtOrDefault gives null past the end of the array, and ShowItem then hides the
        // icon.
        ShowItem(_itemIconViewController!, items.ElementAtOrDefault(0));
        ShowItem(_itemIconViewController2!, items.ElementAtOrDefault(1));
        var shownItems = Math.Min(items.Length, 2);
        // No place or no currency is left to show, so both currency icons are hidden; a reused row
        // may still have them visible.
        if (currencies.Length == 0 || shownItems == 2)
        {
            ShowCurrency(_currencyItemIconViewController!, null);
            ShowCurrency(_currencyItemIconViewController2!, null);
        }
        else if (shownItems == 1)
        {
            ShowCurrency(_currencyItemIconViewController!, null);
            // The first place holds the item, so the currency goes to the second icon.
            ShowCurrency(_currencyItemIconViewController2!, currencies[0]);
        }
        else
        {
            ShowCurrency(_currencyItemIconViewController!, currencies[0]);
            // With a single currency this passes null and the second place stays empty.
            ShowCurrency(_currencyItemIconViewController2!, currencies.ElementAtOrDefault(1));
        }
    }

    private void ShowItem(IItemIconViewController icon, RewardItemPayload? reward)
    {
        if (reward is null)
        {
            icon.Hide();
            return;
        }

        icon.Setup(itemBaseRepository.GetById(reward.ItemBaseId), reward.Count, null, null, false, null, false, null, "");
        icon.Show();
    }

    private static void ShowCurrency(ICurrencyItemIconViewController icon, CurrencyPayload? reward)
    {
        if (reward is null)
        {
            icon.Hide();
            return;
        }

        icon.Setup(reward.Currency, reward.Amount);
        icon.Show();
    }

    private async Task OnItemIconClicked(ItemIconButtonClickedEventArgs args)
    {
        // An icon without an item payload has no details to open, so the click is logged and
        // dropped.
        if (args.ItemBasePayload is not { } itemBase)
        {
            logService.LogWarning("The reward's icon holds no item to show");
            return;
        }

        var window = await itemDetailsWindowResolver.GetItemDetailsWindow();
        await window.Show(new ItemDetailsWindowRequest(itemBase, CurrencyType.Gold));
    }

    private Task OnCurrencyIconClicked(ICurrencyItemIconViewController sender) =>
        navigationService.Navigate(new CurrencyDetailsWindowNavigationRequest(sender.Currency), NavigationMode.Modal);
}
