/*
 * Drives crafting, accelerating, enchanting and transcending by taps, then compares the client's
 * user model, and in places the server's state, with amounts noted beforehand. Each test starts
 * its own game from the veteran save and relies on what that save holds, such as legendary staffs
 * of levels 5 and 6. `OpenForge` and `OpenEnchanter` lead from the town to the two windows. The
 * model that `Model` returns has to be fetched again after the game restarts.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Services.User;
using Qel.Engine.UI;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

/// <summary>The blacksmith's forge and the tavern's enchanter, reached from the town as a player reaches them.</summary>
public sealed class CraftJourneys
{
    private const int FenStewRecipe = 1410;
    private const int FenStew = 1302;
    private const int SlimeJelly = 1102;
    private const int BatWing = 1103;
    private const int LegendaryStaff = 1015;
    private const int WeaponMirror = 2201;
    private const int CriticalChance = 11;

    [Fact]
    public async Task A_recipe_crafts_in_a_free_slot_counts_down_through_a_restart_and_is_claimed_into_the_stash()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = Model(game);
        var recipes = model.Stash.GetNumItemsWithBase(FenStewRecipe);
        // Noted before the craft, as the checks below compare differences: one recipe, four
        // jellies and three wings go in, and one stew comes out.
        var (slime, wings, stew) = (model.Stash.GetNumItemsWithBase(SlimeJelly), model.Stash.GetNumItemsWithBase(BatWing),
            model.Stash.GetNumItemsWithBase(FenStew));
        OpenForge(game);
        game.Tap("Free");
        game.See("Choose a recipe");
        game.SavePng("craft-recipes");
        game.Tap("Craft (10m 0s)");

        game.See("Ready in");
        game.See("Fen Stew");
        Assert.Single(model.ActiveCrafts);
        Assert.Equal(recipes - 1, model.Stash.GetNumItemsWithBase(FenStewRecipe));
        Assert.Equal((slime - 4, wings - 3), (model.Stash.GetNumItemsWithBase(SlimeJelly), model.Stash.GetNumItemsWithBase(BatWing)));
        game.AssertClientAgreesWithServer();

        game.Pass(3);
        game.RestartGame();
        game.UntilLoaded();
        game.CloseNewNotice();
        // The restarted game holds a new user model; the one fetched before would no longer follow
        // it.
        model = Model(game);
        // The recipe takes ten minutes, so at most 600 seconds may be left. The lower bound shows
        // that the craft is still running after the restart.
        Assert.InRange(Assert.Single(model.ActiveCrafts).GetRemainingTimeSpan().TotalSeconds, 1, 600);
        OpenForge(game);
        game.See("Ready in");
        Assert.False(game.Sees("Claim"));

        // Passes the full ten minutes although some have gone already, so the craft is certain to
        // be over.
        game.Pass(10 * 60);
        game.Tap("Claim");
        game.CollectRewards("craft-claimed");
        // The stew is waited for rather than asserted at once, as it may reach the stash a little
        // after the reward screen closes.
        game.Until(() => model.Stash.GetNumItemsWithBase(FenStew) == stew + 1, "the stew in the stash");
        Assert.Empty(model.ActiveCrafts);
        // The server must have dropped the craft too, not just the client's model.
        Assert.Empty(game.GameState()["user"]!["active_crafts"]!.AsArray());
        game.See("Free");
    }

    [Fact]
    public async Task An_accelerated_craft_fills_its_bar_pays_the_servers_price_and_shows_its_item_but_not_without_the_money()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = Model(game);
        OpenForge(game);
        game.Tap("Free");
        game.Tap("Craft (10m 0s)");
        game.See("Finish now");
        var diamonds = model.GetCurrency(CurrencyType.Diamonds);

        game.Tap("Finish now");
        // The button can be found before it takes input, so the tap waits until its control is
        // usable.
        game.Until(() => game.Find("ConfirmWithIcon")?.FindInParents<Control>() is { IsUsable: true }, "the purchase question");
        game.Tap("ConfirmWithIcon");
        game.Pass(1);
        // An accelerated craft goes straight to the reward screen, without the "Claim" step of one
        // that ran its time.
        Assert.False(game.Sees("Claim"));
        game.CollectRewards();
        // Time runs between starting the craft and paying, so a price of 29 or 30 passes.
        Assert.InRange(diamonds - model.GetCurrency(CurrencyType.Diamonds), 29, 30);
        Assert.Empty(model.ActiveCrafts);

        // The only stew recipe is spent; a honey loaf is next.
        game.Tap("Free");
        game.Tap("Craft (5m 0s)");
        game.See("Finish now");
        // The money is taken from the server's wallet here and from the client's model on the next
        // line, so that both sides agree that nothing is left.
        game.Change(command => command.Spend(CurrencyType.Diamonds, command.Wallet.Amount(CurrencyType.Diamonds)));
        model.RemoveCurrency(CurrencyType.Diamonds, model.GetCurrency(CurrencyType.Diamonds));
        // Counted before the tap and again after it: without the money, the client must offer the
        // shop and send no request.
        var sent = game.Requests.Count(request => request.Path.EndsWith("/craft/accelerate_crafting", StringComparison.Ordinal));
        game.Tap("Finish now");
        game.See("To the shop");
        game.Tap("Close");
        game.Pass(1);
        Assert.Equal(sent, game.Requests.Count(request => request.Path.EndsWith("/craft/accelerate_crafting", StringComparison.Ordinal)));
        Assert.Single(model.ActiveCrafts);
    }

    [Fact]
    public async Task Enchanting_a_weapons_common_property_rolls_that_row_anew_and_raises_its_count_and_price()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = Model(game);
        OpenEnchanter(game);
        game.See("Enchant");
        game.Tap("Slot");
        game.Tap("Select");
        game.See("Enchantments made: 0");
        var gold = model.GetCurrency(CurrencyType.Gold);
        game.See("200");
        // The first item on offer was chosen by tapping, and it is taken to be the save's staff of
        // level 5.
        var staff = model.Stash.Items.First(item => item.ItemBaseId == LegendaryStaff && item.Level == 5);
        // `Single` also demands that the staff has exactly one critical chance, so `property`
        // names one certain row.
        var property = staff.Properties.Single(candidate => candidate.PropertyId == CriticalChance);
        game.SavePng("enchant-item");

        game.Tap("Enchant");
        game.See("Not now");
        game.Tap("Confirm");
        game.See("Enchantments made: 1");
        game.See("400");

        Assert.Equal(gold - 200, model.GetCurrency(CurrencyType.Gold));
        Assert.Equal(1, staff.EnchantmentAttempts);
        Assert.DoesNotContain(property, staff.Properties);
        // The row keeps its `ItemPropertyId`, which is how the new roll is found once the old
        // property object has gone from the list.
        var renewed = staff.Properties.Single(candidate => candidate.ItemPropertyId == property.ItemPropertyId);
        // The pair is compared as a whole: the same property with another value passes, as does
        // another property with the same value.
        Assert.NotEqual((property.PropertyId, property.Value), (renewed.PropertyId, renewed.Value));
        game.SavePng("enchant-done");
    }

    [Fact]
    public async Task Transcending_with_a_copy_and_a_mirror_takes_them_and_brings_the_next_level_chosen_with_empty_slots()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = Model(game);
        var mirrors = model.Stash.GetNumItemsWithBase(WeaponMirror);
        OpenEnchanter(game);
        game.Tap("TranscendTab");
        game.See("TranscendButton");
        game.Tap("Slot");
        game.Tap("Select");
        game.See("Copies: 0 of 2");
        // Its id is needed later to show that this very staff was used up, as the result is looked
        // up by its level, 7.
        var main = model.Stash.Items.First(item => item.ItemBaseId == LegendaryStaff && item.Level == 6);

        // The mirror is offered first; the second slot takes the plain staff below it, whose critical chance may join.
        game.Tap("CopySlot");
        game.Tap("Select");
        game.See("Copies: 1 of 2");
        // Index 1 is the second slot; the first was filled by the mirror above.
        game.Tap(game.FindAll("CopySlot")[1]);
        game.Until(() => game.FindAll("Select").Count > 1, "the copies on offer");
        game.Tap(game.FindAll("Select")[1]);
        game.See("Copies: 2 of 2");
        game.See("66%");
        game.See("33%");
        game.SavePng("transcend-ready");

        game.Tap("TranscendButton");
        // The window has moved on to the new staff of level 7, which asks for three copies and has
        // none placed yet.
        game.See("Copies: 0 of 3");
        game.Pass(3);
        Assert.False(model.Stash.HasItem(main.ItemId!.Value));
        Assert.Contains(model.Stash.Items, item => item.ItemBaseId == LegendaryStaff && item.Level == 7);
        Assert.True(model.Stash.GetNumItemsWithBase(WeaponMirror) < mirrors);
        game.SavePng("transcend-done");
    }

    private static IUserModel Model(Game game) => game.Get<IUserModelResolver>().GetUserModel()!;

    /// <summary>
    /// Used again while a craft is running, so "Free slot" must be in sight then too, or `See`
    /// fails.
    /// </summary>
    internal static void OpenForge(Game game)
    {
        game.Tap("Town");
        game.See("Blacksmith");
        game.Pass(1.5);
        game.Tap("Blacksmith");
        game.See("Free slot");
        game.Pass(1);
    }

    internal static void OpenEnchanter(Game game)
    {
        game.Tap("Town");
        game.See("Tavern");
        game.Pass(1.5);
        game.Tap("Tavern");
        game.See("EnchantTab");
        game.Pass(1);
    }
}
