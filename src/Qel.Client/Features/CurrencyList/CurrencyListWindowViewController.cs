/*
 * Fills the currency list window with the user's balances and turns its clicks into navigation.
 * OnInit subscribes to the user model and to the view; after that, Show and each currency update
 * go through Refresh, which writes one balance into each row. A row click opens that currency's
 * details as a modal, while the add button hides this window and opens the shop. Dispose takes the
 * view's handlers off before the base class disposes.
 */
using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.CurrencyList;

public interface ICurrencyListWindowViewController : IViewController<ICurrencyListWindowView>;

/// <summary>Keeps the balances current for as long as it lives, also while hidden.</summary>
/// <remarks>Without a shop the rows have no "+", since it would lead nowhere.</remarks>
public sealed class CurrencyListWindowViewController(
    IUserModelResolver userModelResolver,
    ITextFormattingService textFormattingService,
    INavigationService navigationService,
    IShopNavigationService? shopNavigationService = null)
        : ViewController<ICurrencyListWindowView>, ICurrencyListWindowViewController, IDisposable
{
    public override void OnInit()
    {
        // The way to unsubscribe is handed over together with the subscription, which is why
        // Dispose below does not mention this event.
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        View.OverlayClicked += OnOverlayClicked;
        foreach (var row in View.CurrencyListItems)
        {
            row.ButtonClicked += OnRowClicked;
            row.AddCurrencyButtonClicked += OnAddCurrencyClicked;
            row.SetAddCurrencyButtonVisible(shopNavigationService is not null);
        }
    }

    public override void Show()
    {
        // Without a user model the window still opens, and the rows keep the text they had.
        if (userModelResolver.GetUserModel() is { } userModel)
            Refresh(userModel);
        View.Show();
    }

    public override void Dispose()
    {
        View.OverlayClicked -= OnOverlayClicked;
        foreach (var row in View.CurrencyListItems)
        {
            row.ButtonClicked -= OnRowClicked;
            row.AddCurrencyButtonClicked -= OnAddCurrencyClicked;
        }

        base.Dispose();
    }

    private void Refresh(IUserModel userModel)
    {
        foreach (var row in View.CurrencyListItems)
        {
            var balance = userModel.GetCurrency(row.CurrencyType);
            row.SetCurrencyAmountLabelText(
                textFormattingService.FormatCurrency(balance, addSlashedZero: true, useCommaSeparator: true, useShortUnits: false));
        }
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Updates that leave the currencies alone are skipped, so the labels are not rewritten for
        // nothing.
        if (args.HasUpdate(UserModelUpdate.Currency))
            Refresh(args.UserModel);
    }

    private void OnRowClicked(object? sender, EventArgs args)
    {
        // The currency is taken from the sender, so a row has to raise its events with itself as
        // the sender; anything else is ignored.
        if (sender is ICurrencyListItemView row)
            navigationService.Navigate(new CurrencyDetailsWindowNavigationRequest(row.CurrencyType), NavigationMode.Modal).FireAndForget();
    }

    private void OnAddCurrencyClicked(object? sender, EventArgs args)
    {
        if (sender is ICurrencyListItemView row && shopNavigationService is { } shop)
            OpenShop(shop, row).FireAndForget();
    }

    private async Task OpenShop(IShopNavigationService shop, ICurrencyListItemView row)
    {
        // Hidden before the shop is awaited, so that the window does not stay up while the shop
        // opens.
        View.Hide();
        await shop.OpenShop(row.CurrencyType, desiredAmount: null);
    }

    private void OnOverlayClicked(object? sender, EventArgs args) => View.Hide();
}
