/*
 * Fills the currency window in one of two modes and records how the player leaves it. The short
 * Setup only explains a currency and hides the buying parts; the long one offers a store item,
 * starting at one unit, and slider moves then update the chosen amount and the total. The buy
 * button and the overlay both end in Close, which stores the answer and navigates back. The
 * navigation handler reads BuyCurrencyResult when the window is left and takes null as a decline,
 * so each Setup clears it.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Market.Payload;
using Qel.Assets.Source.Repositories.StoreItems;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.CurrencyDetails;

public interface ICurrencyDetailsWindowViewController : IViewController<ICurrencyDetailsWindowView>
{
    /// <summary>Empty from each set-up until the buy button or the overlay sets it.</summary>
    BuyCurrencyResult? BuyCurrencyResult { get; }

    void Setup(CurrencyType currency);
    void Setup(
        StoreItemInfoPayload storeItemInfoPayload, StoreItemPayload storeItemPayload, bool allowBuyCurrency, long currencyAmountAvailable);
}

/// <summary>Explains one currency; in the market it also collects how many units the player wants, which the market then buys.</summary>
public sealed class CurrencyDetailsWindowViewController(
    ICurrencyIconAssetResolver currencyIconAssetResolver,
    ICurrencyLocalizationService currencyLocalizationService,
    INavigationService navigationService,
    IItemIconFactory itemIconFactory,
    ITextFormattingService textFormattingService) : ViewController<ICurrencyDetailsWindowView>, ICurrencyDetailsWindowViewController
{
    private ICurrencyItemIconViewController? _currencyItemIconController;
    private CurrencyType _currency;
    /// <summary>
    /// Price of one unit in the store item's paying currency; 0 when the window only explains.
    /// </summary>
    private int _currencyPrice;
    /// <summary>
    /// What the buy button reports. It starts at 1 in the market, so buying without touching the
    /// slider buys one unit.
    /// </summary>
    private long _selectedCurrencyAmount;

    public BuyCurrencyResult? BuyCurrencyResult { get; private set; }

    public override void OnInit()
    {
        View.OverlayClicked += (_, _) => Close(new BuyCurrencyResult(false, 0));
        View.BuyButtonClicked += (_, _) => Close(new BuyCurrencyResult(true, _selectedCurrencyAmount));
        View.SelectedCurrencyAmountValueChanged += (_, args) => OnAmountChanged(args.CurrencyAmount);
        base.OnInit();
    }

    public void Setup(CurrencyType currency)
    {
        ShowCurrency(currency);
        (_currencyPrice, _selectedCurrencyAmount) = (0, 0);
        View.SetBuyButtonVisible(false);
        View.SetBuySliderVisible(false);
        View.SetExchangeCurrencyPriceContainerVisible(false);
        // Without this, a kept window that is left by another route would still hold the answer
        // from its previous showing.
        BuyCurrencyResult = null;
        View.RebuildDynamicRect();
    }

    public void Setup(
        StoreItemInfoPayload storeItemInfoPayload, StoreItemPayload storeItemPayload, bool allowBuyCurrency, long currencyAmountAvailable)
    {
        // The item must sell a currency, or Value throws; the store request's constructor already
        // rejects an item without one.
        ShowCurrency(storeItemPayload.CurrencyReward!.Value);
        (_selectedCurrencyAmount, _currencyPrice) = (1, storeItemPayload.Price);
        View.SetBuyButtonVisible(allowBuyCurrency);
        // With one unit left there is nothing to choose, so the slider is hidden while the button
        // can still buy that unit.
        View.SetBuySliderVisible(allowBuyCurrency && currencyAmountAvailable > 1);
        View.SetExchangeCurrencyPriceContainerVisible(allowBuyCurrency);
        // At 0 available the button stays visible but cannot be pressed.
        View.SetBuyButtonInteractable(allowBuyCurrency && currencyAmountAvailable > 0);
        View.SetExchangePriceCurrencyIcon(currencyIconAssetResolver.GetCurrencyIcon(storeItemPayload.Currency));
        // Looks at the currency the player pays with, not the one being sold.
        View.SetBuyButtonSpendsDiamonds(storeItemPayload.Currency == CurrencyType.Diamonds);
        // Written directly, so the labels are right even if the slider already stands at 1 and
        // reports no change.
        ShowAmount(1);
        // Resets the slider before its maximum changes, so an amount of 40 chosen for an earlier
        // item is not carried into an offer of 5. The new price is already stored, so a change
        // event raised here shows the right total.
        View.SetSelectedAmountToBuy(1);
        View.SetMaxAmountToBuy(currencyAmountAvailable);
        BuyCurrencyResult = null;
        View.RebuildDynamicRect();
    }

    private void ShowCurrency(CurrencyType currency)
    {
        _currency = currency;
        // The icon controller is made on the first set-up and reused, as it is bound to this
        // view's one icon.
        _currencyItemIconController ??= itemIconFactory.CreateCurrencyItemIcon(View.CurrencyIcon);
        View.SetCurrencyNameLabel(currencyLocalizationService.GetCurrencyName(currency, plural: false));
        View.SetCurrencyDescriptionLabelText(currencyLocalizationService.GetCurrencyDescription(currency));
        _currencyItemIconController.Setup(_currency, null);
    }

    private void OnAmountChanged(long amount)
    {
        _selectedCurrencyAmount = amount;
        ShowAmount(amount);
    }

    /// <summary>The price of one and the count, and what they cost together.</summary>
    private void ShowAmount(long amount)
    {
        View.SetBuyAmountLabel(textFormattingService.FormatPriceTimes(_currencyPrice, amount));
        // The long amount makes this a long multiplication: 3 units at 250 show 750, and a total
        // beyond the int range still fits.
        View.SetExchangeCurrencyRate(textFormattingService.FormatDigits(amount * _currencyPrice));
    }

    /// <summary>
    /// The answer is stored before navigation starts, because the navigation handler reads it while
    /// leaving the window.
    /// </summary>
    private void Close(BuyCurrencyResult result)
    {
        BuyCurrencyResult = result;
        navigationService.NavigateBack().FireAndForget();
    }
}
