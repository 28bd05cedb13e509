/*
 * Fills one market tile for either an item or a currency and passes clicks on its icon up to the
 * market. Both Setup overloads take the same path: make the two icon controllers if they are
 * missing, set up and show the one needed, hide the other, then write the price.
 * MarketViewController reuses the same tiles for every category, so a Setup has to undo whatever
 * the previous good left behind. Which icon is active also decides what AnimateEntry plays.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.Market.ItemIcon;

public interface IMarketItemIconContainerViewController : IViewController<IMarketItemIconContainerView>
{
    /// <summary>Either icon was clicked; sender and arguments are the icon's own.</summary>
    event EventHandler Clicked;

    void Setup(int price, CurrencyType priceCurrency, bool canAffordItem, ItemBasePayload rewardItem, int? count);
    void Setup(int price, CurrencyType priceCurrency, bool canAffordItem, CurrencyType rewardCurrency, int? currencyAmount);
    Task AnimateEntry(float delay);
    void SetItemIconInteractable(bool isInteractable);
    void RemoveCount(int count);
}

/// <summary>A market tile: one of its two icons, with the price of a unit. The market decides what a click means.</summary>
public sealed class MarketItemIconContainerViewController(
    ICurrencyIconAssetResolver currencyIconAssetResolver,
    IItemIconFactory itemIconFactory,
    ITextFormattingService textFormattingService)
    : ViewController<IMarketItemIconContainerView>, IMarketItemIconContainerViewController
{
    private IItemIconViewController? _itemIcon;
    private ICurrencyItemIconViewController? _currencyIcon;

    public event EventHandler? Clicked;

    public void Setup(int price, CurrencyType priceCurrency, bool canAffordItem, ItemBasePayload rewardItem, int? count)
    {
        // Has to run first, since the lines below use both icons without a null check.
        CreateIcons();
        _itemIcon!.Setup(rewardItem, count, requiredCount: null, dropChance: null, notificationIndicatorVisible: false,
            transcendLevel: null,
            locked: false, refinementLevel: null, characterClassName: "");
        _itemIcon.Show();
        // The tile may have shown a currency before. Left active, that icon would stay on screen
        // beside the item.
        _currencyIcon!.Hide();
        SetPrice(price, canAffordItem);
        SetPriceCurrency(priceCurrency);
        View.ShowIconContainer();
    }

    public void Setup(int price, CurrencyType priceCurrency, bool canAffordItem, CurrencyType rewardCurrency, int? currencyAmount)
    {
        CreateIcons();
        _currencyIcon!.Setup(rewardCurrency, currencyAmount);
        _currencyIcon.Show();
        _itemIcon!.Hide();
        SetPrice(price, canAffordItem);
        SetPriceCurrency(priceCurrency);
        View.ShowIconContainer();
    }

    /// <summary>
    /// Must follow Setup, which settles the active icon. The item icon is tried first, and a tile
    /// with neither icon active returns a finished task, so a caller waiting on all tiles is not
    /// held up.
    /// </summary>
    public Task AnimateEntry(float delay)
    {
        if (_itemIcon is { ActiveSelf: true })
        {
            return _itemIcon.AnimateEntry(delay);
        }

        return _currencyIcon is { ActiveSelf: true } ? _currencyIcon.AnimateEntry(delay) : Task.CompletedTask;
    }

    /// <summary>
    /// Does nothing before the first Setup, when no icon exists yet. The market relies on this, as
    /// it switches all its tiles at once, including those that have not yet held a good.
    /// </summary>
    public void SetItemIconInteractable(bool isInteractable) => _itemIcon?.SetInteractable(isInteractable, showOverlay: false);

    public void RemoveCount(int count) => _itemIcon?.RemoveCount(count);

    public override void Hide() => View.Hide();

    private void CreateIcons()
    {
        // The check keeps the click handler single: Setup runs again for each category shown, and
        // a second subscription would raise Clicked twice for one click.
        if (_itemIcon is null)
        {
            _itemIcon = itemIconFactory.CreateItemIcon(View.ItemIcon);
            // Clicked is read when the click comes, so a listener added after the icons were made
            // is still reached.
            _itemIcon.Clicked += (sender, args) => Clicked?.Invoke(sender, args);
        }

        if (_currencyIcon is null)
        {
            _currencyIcon = itemIconFactory.CreateCurrencyItemIcon(View.CurrencyItemIcon);
            _currencyIcon.Clicked += (sender, args) => Clicked?.Invoke(sender, args);
        }
    }

    private void SetPrice(int price, bool canAffordItem)
    {
        View.SetPriceText(textFormattingService.FormatPrice(price, addSlashedZero: true, useCommaSeparator: true, useShortUnits: true));
        View.SetPriceTextColor(canAffordItem);
    }

    private void SetPriceCurrency(CurrencyType priceCurrency) =>
        View.SetPriceIconSprite(currencyIconAssetResolver.GetCurrencyIcon(priceCurrency));
}
