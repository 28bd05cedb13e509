/*
 * Fills the offer details window and carries out a purchase from it. Setup stores the offer with
 * the player's matching available offer, then sets the title, value block, description, rows and
 * buy button, and lays the window out at the end. A press on the buy button runs Buy, which checks
 * stock, expiry and funds in that order and stops at the first that fails, showing the matching
 * window. While the purchase runs, neither the button nor the overlay responds. The stored offer
 * also tells Buy, after its await, whether the window still shows what was bought.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Shop.Details;

public interface IShopOfferDetailsWindowViewController : IViewController<IShopOfferDetailsWindowView>
{
    void Setup(ShopOfferPayload shopOffer);
}

/// <summary>Explains one offer; its buy button buys one unit without a further question and closes the window.</summary>
public sealed class ShopOfferDetailsWindowViewController(
    IUserModelResolver userModelResolver,
    IItemBaseRepository itemBaseRepository,
    IItemLocalizationService itemLocalizationService,
    ILocalizationService localizationService,
    IControllerFactory controllerFactory,
    INavigationService navigationService,
    IShopPresentationService shopPresentationService,
    IShopTransactionService shopTransactionService,
    IPurchaseConfirmationService purchaseConfirmationService,
    ICurrencyLocalizationService currencyLocalizationService,
    ITextFormattingService textFormattingService)
    : ViewController<IShopOfferDetailsWindowView>, IShopOfferDetailsWindowViewController, IDisposable
{
    private static readonly LocalizationKey DefaultTitle = "ShopOfferDetails.DefaultWindowTitle";
    private static readonly LocalizationKey ValueInDiamondsLabel = "ShopOfferDetails.ValueInDiamondsLabel";

    /// <summary>
    /// Only offers with these banners show their item's description; for the others the description
    /// container is hidden.
    /// </summary>
    private static readonly ShopBannerType[] DescribedBanners =
    [
        ShopBannerType.OneThirdCommon, ShopBannerType.Half, ShopBannerType.HalfWithDiscount, ShopBannerType.StarterPack,
        ShopBannerType.StagePack,
        ShopBannerType.HeroPack,
    ];

    /// <summary>
    /// Rows are kept between calls to Setup and only added to, so this may hold more than the
    /// current offer needs; the surplus is hidden.
    /// </summary>
    private readonly List<IShopOfferDetailsListItemViewController> _rows = [];
    private ShopOfferPayload? _shopOffer;
    private AvailableShopOfferPayload? _availableShopOffer;
    /// <summary>
    /// False while a purchase runs. The overlay has no disabled state set here, so its handler
    /// reads this field instead.
    /// </summary>
    private bool _interactable = true;

    public override void OnInit()
    {
        View.OverlayClicked += OnOverlayClicked;
        View.BuyButtonClicked += OnBuyButtonClicked;
    }

    public override void Dispose()
    {
        View.OverlayClicked -= OnOverlayClicked;
        View.BuyButtonClicked -= OnBuyButtonClicked;
    }

    public void Setup(ShopOfferPayload shopOffer)
    {
        _shopOffer = shopOffer;
        // Starts each offer interactive, whatever state the last one left the window in.
        _interactable = true;
        View.SetBuyButtonInteractable(true);
        // Null when there is no user model or the player lacks this offer. The window still opens
        // then; Buy is what insists on a value.
        _availableShopOffer = userModelResolver.GetUserModel()?.GetAvailableShopOffer(shopOffer.Id);

        var item = shopOffer.ItemBaseId is { } itemBaseId ? itemBaseRepository.GetById(itemBaseId) : null;
        var name = item is null ? "" : itemLocalizationService.GetItemName(item);
        // The item's name is the title; an offer without an item, or with an empty name, falls
        // back to the default title.
        View.SetTitleLabelText(string.IsNullOrEmpty(name) ? localizationService.GetString(DefaultTitle).ToString() : name);

        // The block is hidden only when both values are below 1. With XValue 0 and ValueInDiamonds
        // 500 it stays visible: the badge gets null and hides, and the label shows the localized
        // price of 500 diamonds.
        if (shopOffer is { XValue: < 1, ValueInDiamonds: < 1 })
        {
            View.SetShopOfferInfoContainerVisible(false);
        }
        else
        {
            View.SetShopOfferInfoContainerVisible(true);
            View.SetXValue(shopOffer.XValue >= 1 ? textFormattingService.FormatTimes(shopOffer.XValue) : null);
            View.SetValueInDiamondsLabelText(shopOffer.ValueInDiamonds < 1
                ? ""
                : localizationService.GetString(
                    ValueInDiamondsLabel,
                    ("value", currencyLocalizationService.GetLocalizedPrice(CurrencyType.Diamonds, shopOffer.ValueInDiamonds)))
                    .ToString());
        }

        // An offer without an item has no text to show, even when its banner is one of the
        // described ones.
        var description = item is not null && ShouldShowDescription(shopOffer.BannerType)
            ? itemLocalizationService.GetItemDescription(item)
            : "";
        View.SetShopOfferDescriptionContainerVisible(!string.IsNullOrEmpty(description));
        if (!string.IsNullOrEmpty(description))
        {
            View.SetShopOfferDescription(description);
        }

        // An offer without details is treated as an empty list, so every existing row ends up
        // hidden.
        var details = shopOffer.Details ?? [];
        // Clones only the rows that are lacking. With 2 rows present and 5 details, 3 are made; a
        // later offer with 1 detail makes none, and the loop below hides the other 4.
        while (_rows.Count < details.Length)
        {
            var row = View.DetailListItemTemplate.SceneObject.Clone(View.DetailListContainer);
            _rows.Add(controllerFactory.Create<IShopOfferDetailsListItemViewController, IShopOfferDetailsListItemView>(
                row.Get<ShopOfferDetailsListItemView>()!));
        }

        for (var index = 0; index < _rows.Count; index++)
        {
            if (index < details.Length)
            {
                _rows[index].Setup(details[index]);
                _rows[index].Show();
            }
            else
            {
                _rows[index].Hide();
            }
        }

        // The button is for offers with a positive price in diamonds; a null price does not match.
        // HalfWithDiscount offers, and those for which one unit could be paid with an override
        // currency, can be viewed here but not bought.
        var buyable = shopOffer is { Currency: CurrencyType.Diamonds, Price: > 0 }
            && shopOffer.BannerType != ShopBannerType.HalfWithDiscount
            && !shopTransactionService.CanUseOverrideCurrency(shopOffer, 1);
        View.SetBuyButtonVisible(buyable);
        if (buyable)
        {
            View.SetBuyButtonLabelText(shopPresentationService.GetShopOfferPriceLocalized(shopOffer, 1));
        }

        // Must come last, since the layouts measure the texts and the active rows set above.
        View.RebuildDynamicRect();
    }

    private static bool ShouldShowDescription(ShopBannerType bannerType) => DescribedBanners.Contains(bannerType);

    private void OnOverlayClicked(object? sender, EventArgs e)
    {
        if (_interactable)
        {
            Close();
        }
    }

    /// <summary>
    /// An event handler cannot be awaited, so the purchase is started and left to run on its own.
    /// </summary>
    private void OnBuyButtonClicked(object? sender, EventArgs e) => Buy().FireAndForget();

    private async Task Buy()
    {
        // Kept in a local because Setup may replace the field during the awaits below; the
        // purchase and the final comparison need the offer that was pressed.
        var offer = _shopOffer ?? throw new InvalidOperationException("The details window shows no offer");
        var item = itemBaseRepository.GetById(
            offer.ItemBaseId ?? throw new InvalidOperationException($"Shop offer {offer.Id} has no item"));
        var available = _availableShopOffer ?? throw new InvalidOperationException($"The player does not hold shop offer {offer.Id}");
        // Both are evaluated up front, but lack of stock takes precedence: an offer that is sold
        // out and expired shows only the out-of-stock window.
        var inStock = shopPresentationService.CheckOfferInStock(offer, available);
        var expired = shopPresentationService.CheckOfferExpired(offer, available);
        if (!inStock)
        {
            await shopPresentationService.ShowOfferOutOfStockWindow(offer, available);
            return;
        }

        if (expired)
        {
            await shopPresentationService.ShowOfferExpiredWindow(offer, available);
            return;
        }

        // An offer lacking a price or a currency skips this check. A balance equal to the price is
        // enough: 100 diamonds buy an offer at 100, while 99 leads to the window saying it cannot
        // be afforded.
        if (offer is { Price: { } price, Currency: { } currency } && userModelResolver.GetUserModel()!.GetCurrency(currency) < price)
        {
            var request = new PurchaseConfirmationRequestBuilder()
                .WithItem(itemLocalizationService.GetItemName(item))
                .WithCurrency(currency, price)
                .Build();
            await purchaseConfirmationService.ShowCanNotAffordPurchaseWindow(request);
            return;
        }

        // Set before the await so that a second press cannot start another purchase and the
        // overlay cannot close the window meanwhile.
        SetInteractable(false);
        try
        {
            await shopTransactionService.BuyShopOffer(offer, 1);
        }
        finally
        {
            // Runs on failure too, so an exception from the purchase leaves a window that can be
            // used and closed; the exception itself still goes on, and the closing step below is
            // skipped.
            SetInteractable(true);
        }

        // The back key may have closed the window, or it shows another offer, while the purchase ran: going back again would
        // leave whatever lies below.
        if (IsVisible && ReferenceEquals(_shopOffer, offer))
        {
            Close();
        }
    }

    private void SetInteractable(bool isInteractable)
    {
        _interactable = isInteractable;
        View.SetBuyButtonInteractable(isInteractable);
    }

    private void Close() => navigationService.NavigateBack().FireAndForget();
}
