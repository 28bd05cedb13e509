/*
 * Plays through the shop on the real screens: free offers, chests in bulk, payment by key, packs,
 * and purchases that are refused or interrupted. Each journey starts a game from a save, opens the
 * shop by taps, and compares what the views show with the client's user model. Most purchases end
 * in OpenTheChest or CollectRewards, because the rewards have to be dismissed before client and
 * server can be compared. Cards and Highlighted find the cards on view anew at each call, so their
 * results follow tab changes.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop.Details;
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Text;
using Qel.Engine.UI;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

/// <summary>The shop, opened from the bottom menu as a player opens it.</summary>
public sealed class ShopJourneys
{
    /// <summary>
    /// The first two are shop offer ids, looked up with GetAvailableShopOffer, while the last is an
    /// item base id, counted in the stash. They are not interchangeable.
    /// </summary>
    private const int FreeDailyChest = 3;
    private const int WeeklyArmorChests = 11;
    private const int ShardPouchItem = 2403;

    [Fact]
    public async Task The_free_daily_chest_opens_once_and_a_second_tap_says_when_it_is_back()
    {
        await using var game = await Game.Start(Saves.New);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        game.Tap("Shop");
        game.See("Daily offers");
        game.Pass(1);
        game.SavePng("shop-specials");

        // Cards are told apart by the name of their picture. Single makes the test fail if none or
        // two of the visible cards show it.
        var chest = Cards(game).Single(card => card.OfferImage!.Sprite?.Name == "DailyChest");
        Assert.True(chest.NotificationIndicator!.ActiveSelf);
        game.Tap("Free");
        game.Until(() => model.GetAvailableShopOffer(FreeDailyChest) is { AmountInStock: 0 }, "the chest bought");
        game.Until(() => game.Sees("Continue"), "the opened chest");
        // Any item at all counts as the reward here, so this works only while the stash is empty
        // before the chest is opened.
        OpenTheChest(game, () => model.Stash.Items.Any());
        game.Pass(3);
        game.AssertClientAgreesWithServer();
        // In order: the card is checked off, its own dot is out, and so is the dot of its tab.
        Assert.Equal((true, false, false),
            (chest.PurchasedCheckmark!.ActiveSelf, chest.NotificationIndicator.ActiveSelf, TabDot(game, "SpecialsTab")));

        game.Tap(chest.PurchaseButton!.SceneObject, "the chest's button again");
        game.See("Sold out");
        // Only the start of the label is compared, as the rest depends on the time left. The label
        // must also be active in the hierarchy, so a hidden one can't satisfy the check.
        Assert.Contains(game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<Label>()),
            label => label.SceneObject.ActiveInHierarchy && label.Text.StartsWith("Back in stock ", StringComparison.Ordinal));
        game.SavePng("shop-back-in-stock");
        game.Tap("Confirm");

        // The Diamonds tab's free handful is the other free offer; the Passes tab keeps its dot for the magic impact, a free claim.
        game.Tap("DiamondsTab");
        game.Pass(1);
        var handful = Cards(game).Single(card => card.OfferImage!.Sprite?.Name == "DiamondHandful");
        game.Tap(handful.PurchaseButton!.SceneObject, "the free handful");
        game.CollectRewards();
        game.Until(() => !TabDot(game, "DiamondsTab"), "the Diamonds tab's dot out");
        // The shop's dot in the bottom menu stays lit while one tab still has something free, even
        // with the Diamonds tab's dot gone.
        Assert.Equal((true, true), (TabDot(game, "PassesTab"), ShopToggleDot(game)));
        game.AssertClientAgreesWithServer();
    }

    /// <summary>
    /// Takes the first descendant named Dot and reads its own active flag, not whether its parents
    /// are shown.
    /// </summary>
    private static bool TabDot(Game game, string tab) => game.See(tab).SelfAndDescendants().First(part => part.Name == "Dot").ActiveSelf;

    /// <summary>
    /// Picks the shop's toggle by its type, since each toggle of the bottom menu has the same view
    /// class.
    /// </summary>
    private static bool ShopToggleDot(Game game) =>
        game.Host.Engine.EntryScene.Roots.SelectMany(
            root => root.SceneObject.FindInChildren<Qel.Assets.Source.Features.BottomMenu.BottomMenuToggleView>())
            .Single(toggle => toggle.ToggleType == Qel.Assets.Source.Features.BottomMenu.BottomMenuToggleType.Shop)
            .NotificationIndicator!.ActiveSelf;

    // As when the server's data is newer than the client's: an offer that no data model knows, whose sales end soon.
    [Fact]
    public async Task An_offer_that_no_data_model_knows_is_left_out_with_one_warning_and_the_game_and_the_shop_show_the_rest()
    {
        await using var game = await Game.Start(Saves.New);
        // The doctored answer starts from a real game state, so the added offer is the only thing
        // in it that differs.
        var state = game.GameState();
        state["user"]!["available_offers"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject
        {
            ["shop_offer_id"] = 987654,
            ["amount_in_stock"] = 1,
            ["show_upsell_popup"] = true,
            ["end_of_sales_datetime"] = game.Time.GetUtcNow().UtcDateTime.AddDays(1),
        });
        // With status 200 FailNext does not fail the request but replaces the body of the next
        // answer. It has to be set before the restart, whose loading asks for the game state.
        game.Server.Controls.FailNext("/user/game_state", 200, state.ToJsonString());
        game.RestartGame();
        game.UntilLoaded();
        Assert.Null(game.Loader);
        game.CloseNewNotice();

        game.Tap("Shop");
        game.See("Daily offers");
        game.Pass(1);
        Assert.Contains(Cards(game), card => card.OfferImage!.Sprite?.Name == "DailyChest");
        game.SavePng("shop-beside-unknown-offer");
        // Exactly one entry may match, so a warning repeated for the same offer would fail the
        // test as well.
        Assert.Single(game.Logged, entry => entry.Message.Contains("Skipped available shop offer: no shop offer with id 987654",
            StringComparison.Ordinal));
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task A_tap_on_the_reward_rising_from_the_chest_counts_as_a_tap_on_the_screen()
    {
        await using var game = await Game.Start(Saves.New);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        game.Tap("Shop");
        game.See("Daily offers");
        game.Pass(1);
        game.Tap("Free");
        game.Until(() => game.Sees("Continue"), "the opened chest");

        // Where the reward shows, above the box: the player taps what they look at.
        var reward = game.FindAll("Reward").Single(candidate => candidate.Transform.Parent?.SceneObject.Name == "Received");
        // The point is worked out once and tapped by position, not by object, so whatever lies on
        // top there receives the tap, as it would for a player.
        var spot = game.ScreenCenter(reward);
        game.Until(() =>
        {
            // Looked at before each tap, so that no further tap lands on the shop once the item
            // has arrived.
            if (model.Stash.Items.Any())
            {
                return true;
            }

            game.Host.Tap(spot);
            game.Pass(0.5);
            return model.Stash.Items.Any();
        }, "the chest opened and closed by taps on its reward");
        game.Pass(3);
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task Ten_chests_cost_the_discounted_total_after_the_question()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // Noted before the purchase, as the price is checked as a difference and not as a fixed
        // balance.
        var diamonds = model.GetCurrency(CurrencyType.Diamonds);
        game.Tap("Shop");
        game.See("Weekly offers");
        game.Drag("Weekly offers", new Vector2(0, 240), restSeconds: 0.5);
        // The Bulk buttons are found in scene order and the second is taken. Another card with
        // such a button ahead of it would shift the index; the question's title below would then
        // show the wrong chest.
        game.Tap(game.FindAll("Bulk")[1], "the armour chests' Buy 10");
        game.See("Buy Armour Chests?");
        game.SavePng("shop-bulk-question");
        game.Tap("ConfirmWithIcon");
        // Ten chests cost 900 together, so 90 each.
        game.Until(() => model.GetCurrency(CurrencyType.Diamonds) == diamonds - 900, "the discounted price paid");
        // The counter goes up by the number of chests, not by one for the whole bulk purchase.
        Assert.Equal(10, model.GetAvailableShopOffer(WeeklyArmorChests)!.TotalPurchases);
        // This save may already hold items, so a filled stash proves nothing. Instead the
        // comparison with the server is retried: Record.Exception turns its failure into false,
        // and the loop taps on until the two agree.
        OpenTheChest(game, () => Record.Exception(game.AssertClientAgreesWithServer) is null);
    }

    [Fact]
    public async Task A_key_that_covers_the_chest_pays_for_it_without_a_question_and_reads_as_owned_over_needed()
    {
        // One key is added to the new save, just enough for a single weapon chest.
        await using var game = await Game.Start(Saves.New.With(command => command.Wallet.Add(CurrencyType.SpecialWeaponBoxKey, 1)));
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var diamonds = model.GetCurrency(CurrencyType.Diamonds);
        game.Tap("Shop");
        game.See("Weekly offers");
        game.Pass(1);
        game.Drag("Weekly offers", new Vector2(0, 240), restSeconds: 0.5);
        var chest = Cards(game).Single(card => card.OfferImage!.Sprite?.Name == "WeaponChest");
        // The first bulk button is Buy 1. The cast gives access to the override price, the part
        // that shows a key in place of diamonds.
        var one = (BulkPriceButtonView)chest.BulkPriceButtons[0];
        Assert.Equal((true, "1/1"), (one.OverridePriceContainer!.ActiveInHierarchy, one.OverridePriceLabel!.Text));

        game.Tap(one.SceneObject, "the weapon chest's Buy 1");
        game.Until(() => model.GetCurrency(CurrencyType.SpecialWeaponBoxKey) == 0, "the key spent");
        // Looked for only after the key is gone: at that point the purchase is through, so a
        // missing question can't merely be a late one.
        Assert.False(game.Sees("Buy Weapon Chest?"));
        Assert.Equal(diamonds, model.GetCurrency(CurrencyType.Diamonds));
        OpenTheChest(game, () => Record.Exception(game.AssertClientAgreesWithServer) is null);
    }

    [Fact]
    public async Task A_bought_shard_pouch_goes_to_the_stash_unopened_through_the_reward_screen()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // Counted beforehand because the save may already own pouches; the check below expects
        // exactly one more.
        var pouches = model.Stash.GetNumItemsWithBase(ShardPouchItem);
        game.Tap("Shop");
        game.Pass(1);
        game.Tap("PacksTab");
        game.Pass(1);
        // The visible name leads to its label, and the search up through the parents leads from
        // there to the card.
        var card = game.See("Hero Shard Pouch").FindInParents<ShopOfferView>()!;
        game.Tap(card.PurchaseButton!.SceneObject, "the pouch's price");
        game.See("Buy Hero Shard Pouch?");
        game.Tap("ConfirmWithIcon");

        game.CollectRewards();
        // The pouch must be listed as an item and not opened as a box.
        Assert.False(game.Sees("You found"));
        game.Until(() => model.Stash.GetNumItemsWithBase(ShardPouchItem) == pouches + 1, "the pouch in the stash");
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task Buying_from_the_details_window_without_the_diamonds_leads_to_the_diamonds_tab_and_its_first_card_that_covers_them()
    {
        await using var game = await Game.Start(Saves.New);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var diamonds = model.GetCurrency(CurrencyType.Diamonds);
        game.Tap("Shop");
        game.See("Daily offers");
        game.Pass(1);
        game.Tap("PacksTab");
        game.Pass(1);
        var card = Cards(game).Single(view => view.OfferImage!.Sprite?.Name == "StarterPack");
        // A priced card opens its details where it is tapped beside its price.
        game.Tap(card.OfferImage!.SceneObject, "the starter pack's picture");
        // The view is fetched first and its visibility awaited next, as the object can exist
        // before the window is shown.
        var details = game.Host.Engine.EntryScene.Roots.SelectMany(root =>
            root.SceneObject.FindInChildren<ShopOfferDetailsWindowView>()).Single();
        game.Until(() => details.SceneObject.ActiveInHierarchy, "the details window");
        game.Pass(0.5);
        game.Tap(details.BuyButton!.SceneObject, "the details window's Buy");
        game.See("Not enough");
        game.SavePng("shop-can-not-afford");

        // 250 of the pack's 300 diamonds are missing: the chest worth 250 is the first card of the tab that covers them.
        game.Tap("To the shop");
        // The highlight is an animator state that starts some time after the tab opens, so it is
        // waited for.
        game.Until(() => Highlighted(game).Count > 0, "a card pointed at");
        Assert.Equal(["DiamondChest"], Highlighted(game));
        Assert.True(game.See("DiamondsTab").Find<Toggle>()!.IsOn);
        Assert.False(details.SceneObject.ActiveInHierarchy);
        game.SavePng("shop-diamonds-highlight");
        // Balance unchanged and no purchase request sent: the client itself found the 50 diamonds
        // too few for a price of 300 and never asked the server.
        Assert.Equal(diamonds, model.GetCurrency(CurrencyType.Diamonds));
        Assert.Equal(0, game.RequestsTo("/shop/buy_for_ingame_currency"));
    }

    [Fact]
    public async Task A_details_window_closed_by_the_back_key_while_its_purchase_runs_leaves_the_shop_standing()
    {
        // Enough diamonds are added for the pack, so that the purchase really is sent and can be
        // held.
        await using var game = await Game.Start(Saves.New.With(command => command.Wallet.Add(CurrencyType.Diamonds, 1000)));
        game.Tap("Shop");
        game.See("Daily offers");
        game.Pass(1);
        game.Tap("PacksTab");
        game.Pass(1);
        var card = Cards(game).Single(view => view.OfferImage!.Sprite?.Name == "StarterPack");
        game.Tap(card.OfferImage!.SceneObject, "the starter pack's picture");
        var details = game.Host.Engine.EntryScene.Roots.SelectMany(root =>
            root.SceneObject.FindInChildren<ShopOfferDetailsWindowView>()).Single();
        game.Until(() => details.SceneObject.ActiveInHierarchy, "the details window");
        game.Pass(0.5);

        // The hold must be in place before Buy is tapped, or the purchase could be answered before
        // the back key is pressed.
        var purchase = game.Server.Controls.HoldNext("/shop/buy_for_ingame_currency");
        game.Tap(details.BuyButton!.SceneObject, "the details window's Buy");
        game.Until(() => purchase.HasArrived, "the purchase");
        game.Back();
        game.Until(() => !details.SceneObject.ActiveInHierarchy, "the details window closed");
        // Released only once the window is gone, so the answer reaches a purchase whose window has
        // already closed.
        purchase.Release();

        // The pack is a box, staged before the list of what it held.
        game.Until(() => game.Sees("Skip"), "the staged pack");
        game.Pass(1);
        game.Tap("Skip");
        game.See("Continue");
        game.Pass(1);
        game.Tap("Continue");
        game.Pass(5);
        game.AssertClientAgreesWithServer();
        // The late answer must neither close the shop nor move it off the tab the purchase was
        // made from.
        Assert.True(game.Sees("ShopScreenCanvas"));
        Assert.True(game.See("PacksTab").Find<Toggle>()!.IsOn);
    }

    /// <summary>
    /// Cards under a hidden parent are left out, so a lookup by picture sees only what is on show.
    /// </summary>
    private static List<ShopOfferView> Cards(Game game) =>
        [.. game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<ShopOfferView>())
            .Where(card => card.SceneObject.ActiveInHierarchy)];

    /// <summary>
    /// Names the pictures of the visible cards whose animator is in its highlight state; a card
    /// without an animator or a current state is passed over.
    /// </summary>
    private static List<string?> Highlighted(Game game) =>
        [.. Cards(game).Where(card => card.Animator?.CurrentState?.Name == "highlight").Select(card => card.OfferImage!.Sprite?.Name)];

    // The chest opens on one tap, shows its gear, and a last tap closes it; taps during its animations are ignored, so tap on
    // until the gear has flown to the stash.
    private static void OpenTheChest(Game game, Func<bool> credited)
    {
        // The condition is checked before tapping, so that Continue isn't tapped needlessly, and
        // again after the pause, so that the round which brings the credit also ends the wait.
        game.Until(() =>
        {
            if (credited())
            {
                return true;
            }

            if (game.Sees("Continue"))
            {
                game.Tap("Continue");
            }

            game.Pass(0.5);
            return credited();
        }, "the chest's gear in the stash");
    }
}
