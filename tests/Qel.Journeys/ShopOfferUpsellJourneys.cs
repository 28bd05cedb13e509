/*
 * Follows offers that the server pushes to a player on the world map, from the popup through
 * purchase or dismissal to the shop's Packs tab. Each journey changes server state with Change,
 * which makes the push, and then works the popup through View and Cards. Collect taps the rewards
 * away until the stash shows them. Client and server are compared only after that, and the popup
 * must stay closed when the player leaves the map and comes back.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop.Group;
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Features.ShopOfferUpsell;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;
using Qel.LocalServer.Shop;

namespace Qel.Journeys;

/// <summary>The popup that advertises offers the server pushes while the player looks at the bare world map.</summary>
public sealed class ShopOfferUpsellJourneys
{
    /// <summary>
    /// Offer ids and item base ids stand side by side: StarterPack, ShardPouch and StagePack name
    /// offers, the others items. The starter pack, for instance, is offer 4 but sells item 2404,
    /// and each lookup takes only its own kind.
    /// </summary>
    private const int StarterPack = 4;
    private const int SageTonic = 1602;
    private const int IronOre = 1201;
    private const int StarterPackItem = 2404;
    private const int StagePackItem = 2405;
    private const int ArmorChest = 2402;
    private const int ShardPouchItem = 2403;
    private const int ShardPouch = 5;
    private const int StagePack = 15;

    [Fact]
    public async Task A_rank_rise_pushes_the_stage_pack_the_popup_opens_once_and_buying_closes_it()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // The offer must be absent at first, or its later presence would not show that the event
        // created it.
        Assert.Null(model.GetAvailableShopOffer(StagePack));

        // Reports the rank the player already has; the event itself is what brings the offer.
        game.Change(command => command.Report(new GameEvent(GameEventKind.StageReached, command.State.Rank)));
        game.See("A new offer for you!");
        // A single offer is bought with the popup's own Buy button, so the button to the shop
        // appears only with several.
        Assert.False(game.Sees("To the shop"));
        // The client's flag is already down while the popup is still open, which keeps the same
        // offer from being advertised twice.
        Assert.False(model.GetAvailableShopOffer(StagePack)!.ShowUpsellPopup);
        game.Pass(1);
        game.SavePng("upsell-single");

        // Noted before buying, since the save may hold some of both; the pack must add exactly 3
        // and 10.
        var (tonics, ore) = (Count(model, SageTonic), Count(model, IronOre));
        game.Tap(View(game).BuyButton!.SceneObject, "Buy");
        game.Until(() => model.GetAvailableShopOffer(StagePack) is { AmountInStock: 0 }, "the stage pack bought");
        Collect(game, () => Count(model, SageTonic) == tonics + 3 && Count(model, IronOre) == ore + 10);
        Assert.False(View(game).SceneObject.ActiveSelf);
        game.AssertClientAgreesWithServer();

        // Back on the bare map, nothing is advertised again.
        game.Tap("Town");
        game.Pass(1);
        game.Tap("Map");
        game.Pass(2);
        Assert.False(View(game).SceneObject.ActiveSelf);

        // The shop's own card knows of the purchase.
        OpenPacks(game);
        Assert.True(PacksCard(game, StagePackItem).PurchasedCheckmark!.ActiveSelf);
        game.SavePng("upsell-single-shop-after");
    }

    // The popup checks no balance: the server refuses, the error window says so, and the offer stays to buy later.
    [Fact]
    public async Task A_buy_short_of_the_price_is_sent_and_the_servers_refusal_shows()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        game.Expect("Not enough Diamonds");
        // Diamonds are emptied on the server here and in the client's model on the next line.
        // Doing only one would leave the two balances apart and break the comparison at the end.
        game.Change(command => command.Spend(CurrencyType.Diamonds, command.Wallet.Amount(CurrencyType.Diamonds)));
        model.RemoveCurrency(CurrencyType.Diamonds, model.GetCurrency(CurrencyType.Diamonds));

        game.Change(command => command.Report(new GameEvent(GameEventKind.StageReached, command.State.Rank)));
        game.See("A new offer for you!");
        game.Pass(1);
        game.Tap(View(game).BuyButton!.SceneObject, "Buy");
        // Waiting for the request shows that the client sent the purchase despite a balance of
        // zero, so the message that follows is the server's refusal.
        game.Until(() => game.RequestsTo("/shop/buy_for_ingame_currency") == 1, "the purchase sent");
        game.See("Not enough Diamonds");
        game.SavePng("upsell-refused");
        // One request was sent and none succeeded, and the single pack is still in stock.
        Assert.Equal(0, game.SucceededTo("/shop/buy_for_ingame_currency"));
        Assert.Equal(1, model.GetAvailableShopOffer(StagePack)!.AmountInStock);
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task Several_offers_show_the_shop_button_a_bought_card_leaves_and_a_tap_beside_closes_for_good()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        game.Change(command =>
        {
            // The player already holds both offers, so no event is needed: the test marks them for
            // advertising and pushes them itself.
            var advertised = ShopFeature.Held(command).Where(offer => offer.ShopOfferId is StarterPack or ShardPouch).ToList();
            advertised.ForEach(offer => offer.ShowUpsellPopup = true);
            command.Push(RealtimeEventTypes.AvailableShopOffersCreated,
                new AvailableShopOffersCreatedEventPayload { NewAvailableShopOffers = [.. advertised] });
        });

        game.See("New offers for you!");
        game.See("To the shop");
        // With two offers one Buy button would be ambiguous; each card is tapped instead.
        Assert.False(View(game).BuyButton!.SceneObject.ActiveSelf);
        Assert.Equal(2, Cards(game).Count);
        game.Pass(1);
        game.SavePng("upsell-multiple");

        // The pack is a box, opened on the spot: what its details list reaches the stash.
        var (tonics, chests) = (Count(model, SageTonic), Count(model, ArmorChest));
        // Relies on the starter pack being the first card. Were the order to change, the wait for
        // its stock to reach 0 would fail.
        game.Tap(Cards(game)[0], "the starter pack's card");
        game.Until(() => model.GetAvailableShopOffer(StarterPack) is { AmountInStock: 0 }, "the starter pack bought");
        Collect(game, () => Count(model, SageTonic) == tonics + 5 && Count(model, ArmorChest) == chests + 2);
        game.Until(() => Cards(game).Count == 1, "the bought card gone");
        // Even with one card left, the popup keeps the layout for several offers.
        game.See("New offers for you!");
        game.See("To the shop");

        TapBeside(game, View(game).OverlayButton!.Transform);
        game.Until(() => !View(game).SceneObject.ActiveSelf, "the popup closed");
        // The assertion runs inside a server change because it reads the server's state: closing
        // the popup has to clear the flag there as well, not just in the client.
        game.Change(command => Assert.All(ShopFeature.State(command).Offers, offer => Assert.False(offer.ShowUpsellPopup)));
        game.Tap("Town");
        game.Pass(1);
        game.Tap("Map");
        game.Pass(2);
        Assert.False(View(game).SceneObject.ActiveSelf);
        game.AssertClientAgreesWithServer();

        // In the shop the bought pack is checked off and the other one still for sale.
        OpenPacks(game);
        Assert.True(PacksCard(game, StarterPackItem).PurchasedCheckmark!.ActiveSelf);
        Assert.False(PacksCard(game, ShardPouchItem).PurchasedCheckmark!.ActiveSelf);
        game.SavePng("upsell-multiple-shop-after");
    }

    private static void OpenPacks(Game game)
    {
        game.Tap("Shop");
        game.Pass(1);
        game.Tap("PacksTab");
        game.Pass(1);
    }

    // The Packs tab's card of the offer whose item is this one, found by the name it shows.
    private static ShopOfferView PacksCard(Game game, int itemBaseId)
    {
        // The name comes from the game's own localization, so the test holds no copy of the text.
        // It must be unique among the visible cards of the group.
        var name = game.Get<IItemLocalizationService>().GetItemName(game.Get<IItemBaseRepository>().GetById(itemBaseId));
        // More than one object can be named Packs; the one that carries a group view is the group
        // of cards.
        return game.FindAll("Packs").Single(group => group.Find<ShopGroupView>() is not null)
            .SelfAndDescendants().Select(sceneObject => sceneObject.Find<ShopOfferView>())
            .Single(card => card is not null && card.SceneObject.ActiveInHierarchy && card.OfferNameLabel!.Text == name)!;
    }

    private static void TapBeside(Game game, Transform overlay)
    {
        // Aims 4% of the width and height in from the overlay's minimum corner, clear of the
        // popup's middle. On an overlay 1000 by 500 that is 40 and 20 from the corner.
        var bounds = ((RectTransform)overlay).WorldBounds;
        game.Host.Tap(game.Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Min + (bounds.Size * 0.04f), 0)));
        game.Pass(0.5);
    }

    /// <summary>
    /// Adds up the counts, because one item base can be spread over several stash entries and an
    /// entry can hold more than one.
    /// </summary>
    private static int Count(IUserModel model, int itemBaseId) =>
        model.Stash.Items.Where(item => item.ItemBaseId == itemBaseId).Sum(item => item.Count);

    /// <summary>
    /// Inactive objects are searched too. The checks that the popup is closed need the view while
    /// it is hidden.
    /// </summary>
    private static ShopOfferUpsellScreenView View(Game game) =>
        game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: true))
            .Select(sceneObject => sceneObject.Find<ShopOfferUpsellScreenView>()).First(view => view is not null)!;

    /// <summary>
    /// A bought card is switched off or removed, and either way it drops out of this list.
    /// </summary>
    private static List<SceneObject> Cards(Game game) =>
        [.. View(game).OfferContainer!.Children.Select(child => child.SceneObject).Where(card => card.ActiveSelf)];

    private static readonly string[] RewardButtons = ["Continue", "CollectRewards"];

    // Boxes open on a tap and a reward list closes on Collect; taps during their animations are ignored, so tap on until credited.
    private static void Collect(Game game, Func<bool> credited) => game.Until(() =>
    {
        // The credit is checked again ahead of each button, so a first tap that completes it is
        // not followed by a second one.
        foreach (var button in RewardButtons)
        {
            if (!credited() && game.Sees(button))
            {
                game.Tap(button);
            }
        }

        game.Pass(0.5);
        return credited();
    }, "the rewards credited");
}
