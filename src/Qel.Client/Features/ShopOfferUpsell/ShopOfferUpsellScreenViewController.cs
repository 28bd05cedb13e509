/*
 * Runs the upsell popup from setup to purchase. Setup throws out the old cards, builds one card
 * per offer, reports the offers as shown and lays the popup out. Purchases, from a card or from
 * the popup's own button, pass through Buy, which locks the input, calls the transaction service
 * and then either drops the sold card or navigates back. The current offer list and the cards,
 * keyed by shop offer id, are shared by these steps and must change together.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.ShopOfferUpsell;

public interface IShopOfferUpsellScreenViewController : IViewController<IShopOfferUpsellScreenView>
{
    /// <summary>Shows these offers, and marks them shown at once so that the popup does not open for them again.</summary>
    void Setup(List<AvailableShopOfferPayload> availableShopOffers);
}

/// <summary>
/// The upsell popup: the shop's own cards for offers that have just arrived. One offer gets a buy button, several a button to the
/// shop; a tap beside the popup closes it, except while a purchase runs.
/// </summary>
public sealed class ShopOfferUpsellScreenViewController(
    IShopOfferRepository shopOfferRepository,
    IShopPresentationService shopPresentationService,
    IShopTransactionService shopTransactionService,
    IShopNavigationService shopNavigationService,
    INavigationService navigationService,
    IControllerFactory controllerFactory,
    ILocalizationService localizationService,
    ILogService logService)
    : ViewController<IShopOfferUpsellScreenView>, IShopOfferUpsellScreenViewController
{
    private static readonly LocalizationKey TitleSingle = "ShopOfferUpsell.Title.Single";
    private static readonly LocalizationKey TitleMultiple = "ShopOfferUpsell.Title.Multiple";

    /// <summary>
    /// The list given to Setup, not a copy: a purchase removes the sold offer from it, so its giver
    /// sees it shrink. Buy removes only while more than one is left, so purchases never empty it.
    /// </summary>
    private List<AvailableShopOfferPayload> _availableShopOffers = [];
    private Dictionary<int, IShopOfferViewController> _cards = [];
    /// <summary>
    /// The view's SetInteractable does not reach the overlay, so the overlay's handler checks this
    /// flag.
    /// </summary>
    private bool _isInteractable = true;

    public override void OnInit()
    {
        View.OverlayButtonClicked += OnOverlayButtonClicked;
        View.BuyButtonClicked += (_, _) => BuyFirst().FireAndForget();
        // The first offer is read at click time, so the handler follows the latest setup; the list
        // must hold at least one offer.
        View.GoToShopButtonClicked += (_, _) => shopNavigationService.OpenShop(_availableShopOffers[0]).FireAndForget();
    }

    public void Setup(List<AvailableShopOfferPayload> availableShopOffers)
    {
        // Stored before the cards are built, because AddCard reads the count to decide on the
        // price tag.
        _availableShopOffers = availableShopOffers;
        // Only exactly one offer counts as single; an empty list takes the plural title, as two or
        // more do.
        var single = availableShopOffers.Count == 1;
        View.SetBuyButtonVisible(single);
        View.SetBuyButtonSpendsDiamonds(single && SpendsDiamonds(shopOfferRepository.GetByShopOfferId(availableShopOffers[0].ShopOfferId)));
        View.SetGoToShopButtonVisible(!single);
        View.SetTitleLabelText(localizationService.GetString(single ? TitleSingle : TitleMultiple).ToString());

        // The cards go through their controllers, which leave the user model's updates; anything else under the container goes too.
        foreach (var card in _cards.Values)
        {
            // Detached before it is destroyed, so that the sweep below and the layout no longer
            // find it in the container.
            card.View.SetParent(null);
            card.Destroy();
        }

        // A copy of the children is walked, since detaching a child changes the collection.
        foreach (var child in View.ShopOfferContainer.Children.ToList())
        {
            child.SetParent(null);
            child.SceneObject.Destroy();
        }

        _cards = [];
        foreach (var availableShopOffer in availableShopOffers)
        {
            AddCard(shopOfferRepository.GetByShopOfferId(availableShopOffer.ShopOfferId), availableShopOffer);
        }

        // The popup does not wait for this report; the offers are collected into a new list, so a
        // later purchase cannot alter what was handed over.
        shopPresentationService.SetOfferUpsellPopupShown(
            [.. availableShopOffers.Select(offer => shopOfferRepository.GetByShopOfferId(offer.ShopOfferId))])
            .FireAndForget();
        foreach (var availableShopOffer in availableShopOffers)
        {
            availableShopOffer.ShowUpsellPopup = false;
        }

        View.RebuildDynamicRect();
        // Last, because it also reaches the cards just made.
        SetInteractable(true);
    }

    private void AddCard(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer)
    {
        var template = View.GetShopOfferTemplate(shopOffer.BannerType);
        if (template is null)
        {
            logService.LogErrorFormat("Failed to find template for shop offer {0} with banner type {1}", shopOffer, shopOffer.BannerType);
            template = View.GetShopOfferTemplate(ShopBannerType.Full)
                ?? throw new InvalidOperationException("The upsell popup has no card for the full banner");
        }

        // Checked before cloning, so a duplicate id stops the setup without putting a second card
        // for it in the container.
        if (_cards.ContainsKey(shopOffer.Id))
        {
            throw new InvalidOperationException($"Shop offer with id {shopOffer.Id} already has a controller");
        }

        var cardObject = template.SceneObject.Clone(View.ShopOfferContainer);
        cardObject.SetActive(true);
        var cardView = cardObject.Get<ShopOfferView>()!;
        var card = controllerFactory.Create<IShopOfferViewController, IShopOfferView>(cardView);
        card.Clicked += OnCardBuy;
        card.PurchaseButtonClicked += OnCardBuy;
        card.BulkPurchaseButtonClicked += OnCardBuy;
        card.InfoButtonClicked += OnCardInfo;
        _cards[shopOffer.Id] = card;
        card.Setup(shopOffer, availableShopOffer, hideInfoButton: true);

        // With one offer the popup's own Buy buys it, so the card's price stands beside it as a tag, not as a second button.
        if (_availableShopOffers.Count == 1)
        {
            cardView.ShowPurchaseButtonAsPriceTag();
        }
    }

    private void SetInteractable(bool isInteractable)
    {
        _isInteractable = isInteractable;
        foreach (var card in _cards.Values)
        {
            card.SetInteractable(isInteractable);
        }

        View.SetInteractable(isInteractable);
    }

    private void OnOverlayButtonClicked(object? sender, EventArgs args)
    {
        if (_isInteractable)
        {
            navigationService.NavigateBack().FireAndForget();
        }
    }

    /// <summary>
    /// A free product gives false even when its currency is diamonds.
    /// </summary>
    private static bool SpendsDiamonds(ShopOfferPayload shopOffer) =>
        shopOffer is { Currency: CurrencyType.Diamonds, IsFreeProduct: false };

    private Task BuyFirst()
    {
        var first = _availableShopOffers[0];
        return Buy(shopOfferRepository.GetByShopOfferId(first.ShopOfferId), first);
    }

    // The bulk button buys a single unit here too.
    private void OnCardBuy(object? sender, EventArgs args)
    {
        // The card must raise its events with itself as sender; that is how one handler knows
        // which offer was meant.
        var card = (IShopOfferViewController)sender!;
        Buy(card.ShopOffer, card.AvailableShopOffer).FireAndForget();
    }

    private void OnCardInfo(object? sender, EventArgs args)
    {
        var card = (IShopOfferViewController)sender!;
        navigationService.Navigate(new ShopOfferDetailsWindowNavigationRequest(card.ShopOffer), NavigationMode.Modal).FireAndForget();
    }

    private async Task Buy(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer)
    {
        // Nothing is checked first: the server refuses a price the player cannot pay, and the error window says so.
        SetInteractable(false);
        try
        {
            await shopTransactionService.BuyShopOffer(shopOffer, 1);
        }
        finally
        {
            // Runs on failure too; the exception then skips the lines below, so the popup stays
            // open with its cards unchanged.
            SetInteractable(true);
        }

        // With three offers, the first two purchases each remove a card (three to two, two to one)
        // and the popup stays; the third finds a count of one and navigates back.
        if (_availableShopOffers.Count > 1)
        {
            _availableShopOffers.Remove(availableShopOffer);
            if (_cards.Remove(shopOffer.Id, out var card))
            {
                card.View.SetParent(null);
                card.Destroy();
            }

            View.RebuildDynamicRect();
            return;
        }

        await navigationService.NavigateBack();
    }
}
