/*
 * Opens the upsell popup's controller on a clone of its built screen and watches what it does with
 * the cards it shows. The popup gets its card controllers from the recording _factory, so Cards
 * lists them and a test can raise PurchaseButtonClicked on one as if the player had pressed it.
 * Purchases end in the recording _transactions, and Destroy calls are read back from the cards.
 * The remaining tests look at the real views, at the sprites of the buy button and of the price
 * buttons.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Features.ShopOfferUpsell;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Client.Tests.Templates;

namespace Qel.Client.Tests.Features.Shop;

/// <summary>The upsell popup from its built template, with recorded cards.</summary>
public sealed class ShopOfferUpsellTests : ClientTest
{
    private readonly IControllerFactory _factory = CallRecorder.Create<IControllerFactory>();
    /// <summary>
    /// The answer is an already completed task, so awaiting it does not yield and the effects of a
    /// purchase can be checked right after the click is raised.
    /// </summary>
    private readonly IShopTransactionService _transactions =
        CallRecorder.Create<IShopTransactionService>(
            (nameof(IShopTransactionService.BuyShopOffer), _ => Task.FromResult(new BuyShopOfferResult(true))));

    // The popup holds no balance to check: the server refuses a price the player cannot pay.
    [Fact]
    public void A_purchase_is_sent_with_nothing_checked_first()
    {
        var offer = new ShopOfferPayload
        {
            Id = 1,
            BannerType = ShopBannerType.OneThirdCommon,
            Currency = CurrencyType.Diamonds,
            Price = 20,
            ItemBaseId = 7,
        };
        var popup = Popup(new Dictionary<int, ShopOfferPayload> { [1] = offer });
        popup.Setup([Available(1)]);

        // The card's controller exists only once Setup has asked the factory for it, so its
        // answers are scripted afterwards. Property reads are recorded under the getter's name,
        // hence the "get_" prefix.
        var card = Cards()[^1];
        CallRecorder.Of(card).Answers["get_" + nameof(IShopOfferViewController.ShopOffer)] = _ => offer;
        CallRecorder.Of(card).Answers["get_" + nameof(IShopOfferViewController.AvailableShopOffer)] = _ => Available(1);
        CallRecorder.Of(card).Raise(nameof(IShopOfferViewController.PurchaseButtonClicked), card, EventArgs.Empty);

        // Exactly one call is expected: none would mean that something held the purchase back, two
        // that the click was handled twice.
        Assert.Single(CallRecorder.Of(_transactions).CallsTo(nameof(IShopTransactionService.BuyShopOffer)));
    }

    [Fact]
    public void Cards_of_an_earlier_opening_and_bought_cards_go_through_their_controllers()
    {
        var offers = Enumerable.Range(1, 3)
            .ToDictionary(id => id, id => new ShopOfferPayload { Id = id, BannerType = ShopBannerType.OneThirdCommon });
        var popup = Popup(offers);
        popup.Setup([.. offers.Keys.Take(2).Select(Available)]);
        // Cards builds a new list on each call, so this one keeps just the two controllers of the
        // first opening while the factory goes on making more.
        var first = Cards();
        Assert.Equal(2, popup.View.ShopOfferContainer.Children.Count);

        popup.Setup([.. offers.Keys.Select(Available)]);
        // Opening again must destroy both earlier cards through their controllers, once each, and
        // leave only the three new views in the container, not five.
        Assert.All(first, card => Assert.Single(CallRecorder.Of(card).CallsTo(nameof(IShopOfferViewController.Destroy))));
        Assert.Equal(3, popup.View.ShopOfferContainer.Children.Count);

        // A purchase among several takes that card away, through its controller too.
        var bought = Cards()[^1];
        // The factory's record also keeps destroyed controllers: two from the first opening and
        // three from the second make 5. The last one belongs to the current opening, and it is
        // made to answer as offer 3.
        Assert.Equal(5, Cards().Count);
        CallRecorder.Of(bought).Answers["get_" + nameof(IShopOfferViewController.ShopOffer)] = _ => offers[3];
        CallRecorder.Of(bought).Answers["get_" + nameof(IShopOfferViewController.AvailableShopOffer)] = _ => Available(3);
        CallRecorder.Of(bought).Raise(nameof(IShopOfferViewController.PurchaseButtonClicked), bought, EventArgs.Empty);
        Assert.Single(CallRecorder.Of(bought).CallsTo(nameof(IShopOfferViewController.Destroy)));
    }

    [Theory]
    [InlineData(CurrencyType.Diamonds, 20, "button_blue")]
    [InlineData(CurrencyType.Diamonds, 0, "button_green")]
    [InlineData(CurrencyType.Gold, 1500, "button_green")]
    public void A_single_offers_buy_button_is_blue_only_when_it_spends_diamonds(CurrencyType currency, int price, string face)
    {
        var offers = new Dictionary<int, ShopOfferPayload>
        {
            [1] = new() { Id = 1, BannerType = ShopBannerType.OneThirdCommon, Currency = currency, Price = price },
            [2] = new() { Id = 2, BannerType = ShopBannerType.OneThirdCommon, Currency = CurrencyType.Diamonds, Price = 20 },
        };
        var popup = Popup(offers);
        // The diamond offer is shown first, so the button has already been set for it when offer 1
        // arrives. A green result then proves that the face is set anew on every Setup and not
        // only turned blue.
        popup.Setup([Available(2)]);
        popup.Setup([Available(1)]);

        Assert.EndsWith(face, ((ShopOfferUpsellScreenView)popup.View).BuyButton!.Image!.Sprite!.Name);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_single_offers_price_stands_as_a_tag_beside_buy_while_several_keep_their_buttons(int count, bool tag)
    {
        var offers = Enumerable.Range(1, 2).ToDictionary(id => id, id => new ShopOfferPayload
        {
            Id = id,
            BannerType = ShopBannerType.OneThirdCommon,
            Currency = CurrencyType.Diamonds,
            Price = 20,
        });
        var popup = Popup(offers);
        popup.Setup([.. offers.Keys.Take(count).Select(Available)]);

        // With one offer the popup has its own buy button, so the card's price button is turned
        // into a flat tag: the menu_pill sprite with its lip off. With two, the cards keep real
        // buttons.
        foreach (var card in popup.View.ShopOfferContainer.Children.Select(child => child.SceneObject.Find<ShopOfferView>()!))
        {
            // A price refresh wears the diamond blue again on a button, never on a tag.
            card.SetPurchaseButtonSpendsDiamonds(true);
            Assert.EndsWith(tag ? "menu_pill" : "button_blue", card.PurchaseButton!.Image!.Sprite!.Name);
            // ActiveSelf reads the lip's own switch, so a hidden parent cannot pass for a hidden
            // lip.
            Assert.Equal(!tag, card.PurchaseButton.SceneObject.Find<PriceTag>()!.Lip!.SceneObject.ActiveSelf);
        }
    }

    private static AvailableShopOfferPayload Available(int id) => new() { ShopOfferId = id, AmountInStock = 1, ShowUpsellPopup = true };

    /// <summary>
    /// Builds the popup on an active clone in the entry scene, with the view assigned before OnInit
    /// runs. Offers are looked up straight in the dictionary, so an id that is not in it throws.
    /// </summary>
    private ShopOfferUpsellScreenViewController Popup(Dictionary<int, ShopOfferPayload> offers)
    {
        var copy = Host.Engine.EntryScene.Add(BuiltContent.CreateLibrary().Get("ShopOfferUpsellScreenCanvas").Clone());
        copy.SetActive(true);
        var popup = new ShopOfferUpsellScreenViewController(
            CallRecorder.Create<IShopOfferRepository>((nameof(IShopOfferRepository.GetByShopOfferId), args => offers[(int)args[0]!])),
            CallRecorder.Create<IShopPresentationService>(),
            _transactions,
            CallRecorder.Create<IShopNavigationService>(),
            CallRecorder.Create<INavigationService>(),
            _factory,
            CallRecorder.Create<ILocalizationService>(
                (nameof(ILocalizationService.GetString), args => new LocalizedString(args[0]!.ToString()!))),
            CallRecorder.Create<ILogService>())
        { View = copy.Find<ShopOfferUpsellScreenView>()! };
        popup.OnInit();
        return popup;
    }

    /// <summary>
    /// Controllers come in the order in which the factory made them, so the last entry is the
    /// newest card.
    /// </summary>
    private List<IShopOfferViewController> Cards() => [.. CallRecorder.Of(_factory).Made.OfType<IShopOfferViewController>()];
}
