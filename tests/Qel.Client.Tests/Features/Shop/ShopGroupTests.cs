/*
 * Tests a shop tab's controller on a real view cloned from the built template, while the services
 * around it are call recorders. Tests put offers in with Hold, build controller and view with
 * Group, and call Setup for the Specials tab. The cards are made by the recorded factory, so Cards
 * and SetUp read from its records which cards were made and what they were given. Shown and
 * CardsIn look at the scene itself for titles, rows and card layout.
 */
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.Shop.Group;
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Shop;

/// <summary>One shop tab laid out from the built template, with recorded cards.</summary>
public sealed class ShopGroupTests : ClientTest
{
    /// <summary>
    /// What the client knows about an offer, by id. A test may change an entry after Hold, as the
    /// recorders answer with the same object.
    /// </summary>
    private readonly Dictionary<int, ShopOfferPayload> _offers = [];
    /// <summary>
    /// What the player can buy now. The user model answers with this very list, so an offer held
    /// later is seen at the next Setup without building a new group.
    /// </summary>
    private readonly List<AvailableShopOfferPayload> _held = [];
    private readonly IControllerFactory _factory = CallRecorder.Create<IControllerFactory>();

    /// <summary>
    /// TryGetShopOffer is answered from _offers: the found offer is written to args[1], the out
    /// parameter, and an unknown id gives false. An unlimited offer counts as in stock whatever its
    /// amount, any other needs more than 0.
    /// </summary>
    private readonly IShopPresentationService _presentation;
    private readonly ILogService _log = CallRecorder.Create<ILogService>();

    /// <summary>
    /// Every purchase succeeds, so a test only has to look at whether one was asked for and with
    /// which amount.
    /// </summary>
    private readonly IShopTransactionService _transactions = CallRecorder.Create<IShopTransactionService>(
        (nameof(IShopTransactionService.BuyShopOffer), _ => Task.FromResult(new BuyShopOfferResult(true))));

    // Stock as the server sent it; a periodic refill is the presentation rules' own test.
    public ShopGroupTests() => _presentation = CallRecorder.Create<IShopPresentationService>(
        (nameof(IShopPresentationService.TryGetShopOffer), args =>
            _offers.TryGetValue(((AvailableShopOfferPayload)args[0]!).ShopOfferId, out var offer) && (args[1] = offer) is not null),
        (nameof(IShopPresentationService.GetAmountInStock), args => ((AvailableShopOfferPayload)args[1]!).AmountInStock),
        (nameof(IShopPresentationService.CheckOfferInStock), args =>
            ((ShopOfferPayload)args[0]!).Period == ShopLimitPeriod.Unlimited || ((AvailableShopOfferPayload)args[1]!).AmountInStock > 0));

    [Fact]
    public void An_offer_that_arrived_since_the_cards_were_made_has_the_tab_made_again()
    {
        Hold(1);
        Hold(2);
        var (group, view) = Group();
        group.Setup(ShopGroupType.Specials);
        var first = Shown(view);
        // Object names may go on after a space, so only the first word is compared: a title, then
        // one row for both cards.
        Assert.Equal(["Title", "Row"], first.Select(child => child.Name.Split(' ')[0]));

        Hold(3);
        group.Setup(ShopGroupType.Specials);
        // Destroyed objects are gone only after a frame; until then the old title and row could
        // still be found.
        Host.Step();

        Assert.All(first, child => Assert.True(child.IsDestroyed));
        // The first two cards made are the old ones, and each must be destroyed exactly once.
        Assert.All(Cards().Take(2), card => Assert.Single(CallRecorder.Of(card).CallsTo(nameof(IShopOfferViewController.Destroy))));
        Assert.Equal(["Title", "Row"], Shown(view).Select(child => child.Name.Split(' ')[0]));
        // The title is skipped and the one row must hold three cards, which fits the banner of a
        // third that Hold gives by default.
        Assert.Equal([3], Shown(view).Select(child => child.Transform.Children.Count).Skip(1));
        var cards = Cards();
        // Two old cards and three new ones, since the factory's record also keeps those destroyed.
        Assert.Equal(5, cards.Count);
        Assert.Equal([1, 2, 3], cards.Skip(2).Select(card => SetUp(card).Single().Id));

        // Nothing new: the same cards are set up again.
        group.Setup(ShopGroupType.Specials);
        Assert.Equal(5, Cards().Count);
        // The newest card was set up when it was made and again now, while the count of five shows
        // that none was added.
        Assert.Equal(2, SetUp(Cards()[^1]).Count);
    }

    // As when the server's data is newer than the client's: an offer of an item that no data model knows.
    [Fact]
    public void An_offer_of_an_item_that_no_data_model_knows_is_left_out_with_one_warning_and_the_cards_after_it_show()
    {
        Hold(1);
        Hold(2);
        Hold(3);
        // Only this offer points at item 99, and it sits between two good ones, so a stop at the
        // bad offer would lose the third card.
        _offers[2].ItemBaseId = 99;
        var (group, _) = Group();
        group.Setup(ShopGroupType.Specials);
        // A second pass over the same offers: it must neither repeat the warning nor make new
        // cards.
        group.Setup(ShopGroupType.Specials);

        // Two cards in all after two passes, for offers 1 and 3.
        Assert.Equal([1, 3], Cards().Select(card => SetUp(card)[0].Id));
        Assert.Single(CallRecorder.Of(_log).CallsTo(nameof(ILogService.LogWarningFormat)));
    }

    /// <summary>
    /// The bulk amount is 10 by the settings in Group. With 9 left the offer still counts as in
    /// stock, yet the purchase must be refused because 10 cannot be had; with exactly 10 it goes
    /// through. An unlimited offer sells 10 even with a stock of 0.
    /// </summary>
    [Theory]
    [InlineData(ShopLimitPeriod.Weekly, 9, false)]
    [InlineData(ShopLimitPeriod.Weekly, 10, true)]
    [InlineData(ShopLimitPeriod.Unlimited, 0, true)]
    public void The_bulk_button_buys_only_what_is_left_and_otherwise_tells_that_the_offer_is_sold_out(ShopLimitPeriod period,
        int left, bool bought)
    {
        Hold(1);
        _offers[1].Period = period;
        _held[0].AmountInStock = left;
        var (group, _) = Group();
        group.Setup(ShopGroupType.Specials);
        var card = Cards().Single();
        // The card is a recorder and does not remember what Setup gave it, so it must be told
        // which offer it holds before its button is raised.
        CallRecorder.Of(card).Answers["get_" + nameof(IShopOfferViewController.ShopOffer)] = _ => _offers[1];
        CallRecorder.Of(card).Answers["get_" + nameof(IShopOfferViewController.AvailableShopOffer)] = _ => _held[0];

        CallRecorder.Of(card).Raise(nameof(IShopOfferViewController.BulkPurchaseButtonClicked), card, EventArgs.Empty);

        var purchases = CallRecorder.Of(_transactions).CallsTo(nameof(IShopTransactionService.BuyShopOffer)).ToList();
        var windows = CallRecorder.Of(_presentation).CallsTo(nameof(IShopPresentationService.ShowOfferOutOfStockWindow)).ToList();
        // The second argument is the amount, so a purchase must be one call for 10 and not ten
        // calls for 1.
        Assert.Equal(bought ? [10] : [], purchases.Select(args => (int)args[1]!));
        Assert.Equal(bought ? 0 : 1, windows.Count);
        // The card is locked first and released again in both outcomes; a card left locked after a
        // refusal could not be used any more.
        Assert.Equal([false, true],
            CallRecorder.Of(card).CallsTo(nameof(IShopOfferViewController.SetInteractable)).Select(args => (bool)args[0]!));
    }

    [Fact]
    public void A_row_is_as_high_as_its_tallest_card_so_cards_without_a_box_have_no_band_and_a_rows_prices_line_up()
    {
        foreach (var id in new[] { 1, 2, 3, 4 })
        {
            // Half banners fit two to a row, so four offers give the two rows that are compared.
            Hold(id, ShopBannerType.Half);
        }

        var (group, view) = Group();
        group.Setup(ShopGroupType.Specials);
        // The title has no row view, and OfType drops the null that Find gives for it.
        var rows = Shown(view).Select(child => child.Find<ShopGroupRowView>()).OfType<ShopGroupRowView>().ToList();
        Assert.Equal(2, rows.Count);
        var (plain, boxed) = (CardsIn(rows[0]), CardsIn(rows[1]));

        // The second row's first offer is a box with two groups; its neighbour holds none.
        foreach (var box in boxed[0].GuaranteedGroups)
        {
            box.Show();
        }

        // Showing the groups changes the height a card needs, so the layout has to be run again
        // before anything is measured.
        view.RebuildDynamicRect();

        // Y grows upwards, so this is the gap from the bottom of the name to the top of the
        // button. At most 24 means that no empty band is kept for a box that is not there.
        Assert.All(plain,
            card => Assert.InRange(
                card.OfferNameLabel!.RectTransform.WorldBounds.Min.Y - card.PurchaseButton!.RectTransform.WorldBounds.Max.Y, 0, 24));
        Assert.True(rows[0].RectTransform.Size.Y < rows[1].RectTransform.Size.Y);
        // A card without a box is stretched to its row's height, which is what puts the prices of
        // that row on one line.
        Assert.All(rows, row => Assert.All(CardsIn(row), card => Assert.Equal(row.RectTransform.Size.Y, card.RectTransform.Size.Y)));
        Assert.Equal(boxed[0].PurchaseButton!.RectTransform.WorldBounds.Max.Y,
            boxed[1].PurchaseButton!.RectTransform.WorldBounds.Max.Y, 0.5f);
        // The last group must end above the button, not reach into it.
        Assert.True(
            boxed[0].GuaranteedGroups[^1].RectTransform.WorldBounds.Min.Y >= boxed[0].PurchaseButton!.RectTransform.WorldBounds.Max.Y);
    }

    /// <summary>
    /// Skips children of the container that hold no card view.
    /// </summary>
    private static List<ShopOfferView> CardsIn(ShopGroupRowView row) =>
        [.. row.Container.Children.Select(card => card.SceneObject.Find<ShopOfferView>()).OfType<ShopOfferView>()];

    /// <summary>
    /// Adds the offer to both the known offers and the held ones. The order equals the id, so cards
    /// are expected in ascending id, and with a daily limit and one in stock the offer can be
    /// bought.
    /// </summary>
    private void Hold(int id, ShopBannerType banner = ShopBannerType.OneThirdCommon)
    {
        _offers[id] = new ShopOfferPayload
        {
            Id = id,
            BannerType = banner,
            Period = ShopLimitPeriod.Daily,
            ShopGroup = ShopGroupType.Specials,
            Order = id,
        };
        _held.Add(new AvailableShopOfferPayload { ShopOfferId = id, AmountInStock = 1 });
    }

    private (ShopGroupViewController Group, ShopGroupView View) Group()
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        // Works on a clone under a canvas of its own, which gives the layout a size to fill; the
        // copy is switched on explicitly before its view is used.
        var copy = BuiltContent.CreateLibrary().Get("ShopGroup").Clone(canvas.Transform);
        copy.SetActive(true);
        var view = copy.Find<ShopGroupView>()!;
        var model = CallRecorder.Create<IUserModel>(("get_" + nameof(IUserModel.AvailableOffers), _ => _held));
        var group = new ShopGroupViewController(
            CallRecorder.Create<IUserModelResolver>((nameof(IUserModelResolver.GetUserModel), _ => model)),
            CallRecorder.Create<IItemBaseRepository>(),
            _presentation,
            _transactions,
            CallRecorder.Create<IPurchaseConfirmationService>(),
            CallRecorder.Create<INavigationService>(),
            _factory,
            CallRecorder.Create<IServerSettingsResolver>(
                (nameof(IServerSettingsResolver.GetSettings), _ => new ServerSettings { ShopOfferBulkAmount = 10 })),
            CallRecorder.Create<IItemLocalizationService>(),
            CallRecorder.Create<IAudioService>(),
            _log)
        { View = view };
        // Comes after the view was set in the initializer, so the controller can use it from here
        // on. Tests call Setup themselves.
        group.OnInit();
        return (group, view);
    }

    // Rows and titles made for the offers, the row and title templates left out.
    private static List<SceneObject> Shown(ShopGroupView view) =>
        [.. view.ShopGroupRowsContainer.Children.Select(child => child.SceneObject)
            .Where(child => child != view.ShopGroupRowTemplate.SceneObject && child != view.ShopGroupCategoryTitleTemplate.SceneObject
                && !child.IsDestroyed)];

    /// <summary>
    /// In the order of making and including destroyed cards, so tests skip the old ones by count.
    /// </summary>
    private List<IShopOfferViewController> Cards() => [.. CallRecorder.Of(_factory).Made.OfType<IShopOfferViewController>()];

    /// <summary>
    /// The offers this card was set up with, oldest first; more than one entry means that the card
    /// was reused.
    /// </summary>
    private static List<ShopOfferPayload> SetUp(IShopOfferViewController card) =>
        [.. CallRecorder.Of(card).CallsTo(nameof(IShopOfferViewController.Setup)).Select(args => (ShopOfferPayload)args[0]!)];
}
