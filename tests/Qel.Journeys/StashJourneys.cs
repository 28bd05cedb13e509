/*
 * Plays the stash window as a player would, tapping icons and buttons in a running game started
 * from the veteran save, and checks what that does to the client's user model, the screen and the
 * server's data. A test notes counts, ids or gold first, acts, then polls the live model until the
 * change arrives, so whatever it compares with must be copied before the action. Icons are known
 * only by their sprite name: TapIcon finds one in the stash grid, ScrollIntoView drags it into
 * sight, and the details window then opens on it. Most helpers throw when nothing matches, which
 * fails the test at that step.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.RewardScreen;
using Qel.Assets.Source.Features.StashWindow;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class StashJourneys
{
    [Fact]
    public async Task Selling_part_of_a_stack_from_the_stash_pays_for_it_and_keeps_the_rest()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = Model(game);
        var pelt = Entry(game, "WolfPelt");
        // Both figures are copied as plain numbers, because the entry and the model go on changing
        // while the test polls them.
        var (count, gold) = (pelt.Count, model.GetCurrency(CurrencyType.Gold));

        game.Tap("Stash");
        game.See("Gear");
        game.Pass(0.5);
        game.Tap("Loot");
        game.Pass(0.5);
        TapIcon(game, "WolfPelt");
        game.See("Sell");
        var details = View<ItemDetailsWindowView>(game);
        // The slider is set through its value rather than dragged. The label checked next shows
        // that the window took the amount up.
        game.Finish(() =>
        {
            details.BuySellSlider.Value = 3;
            return Task.CompletedTask;
        });
        Assert.Equal($"{pelt.Price} x 3", details.BuySellAmountLabel.Text);
        game.SavePng("stash-sell");
        game.Tap("Sell");

        // Count and gold are awaited together, so neither half of the sale can pass alone. With 10
        // pelts priced 5 and 100 gold, the wait ends at 7 pelts and 115 gold.
        game.Until(() => pelt.Count == count - 3 && model.GetCurrency(CurrencyType.Gold) == gold + (3 * pelt.Price), "the sale");
        // Part of the stack stays, so its icon must stay too. This relies on the save holding more
        // than three pelts in the entry.
        Assert.Contains(View<StashWindowView>(game).ItemIconContainer.Children, icon => Shows(icon.SceneObject, "WolfPelt"));
        game.AssertClientAgreesWithServer();
    }

    // The window offers Sell on a locked item as on any other; the server keeps the item and says what frees it.
    [Fact]
    public async Task Selling_a_locked_item_from_its_window_is_refused_by_its_name_and_keeps_it()
    {
        await using var game = await Game.Start(Saves.Veteran);
        // Both texts are announced before the sale that provokes them, as the refusal is part of
        // what this test wants to see.
        game.Expect("is locked. Unlock it to sell it");
        game.Expect("ApiRequestException");
        var model = Model(game);
        var itemBases = game.Get<IItemBaseRepository>();
        // Items that were locked beforehand are remembered, so the one this test locks can be told
        // from them later.
        var wasLocked = model.Stash.Items.Where(item => item.Locked).ToHashSet();
        // Only the item base is kept, not the entry: the icon is found by sprite, so the tap may
        // land on another entry of the same base. A null Equipped counts as not worn.
        var itemBase = itemBases.GetById(model.Stash.Items.First(item => item.Equipped != true && !item.Locked
            && itemBases.GetById(item.ItemBaseId) is { IsEquipment: true, IsSellable: true, CanBeLocked: true }).ItemBaseId);
        var gold = model.GetCurrency(CurrencyType.Gold);

        game.Tap("Stash");
        game.See("Gear");
        game.Pass(0.5);
        TapIcon(game, itemBase.Name!, unwornOnly: true);
        game.Tap("Lock");
        game.Until(() => model.Stash.Items.Any(item => item.Locked && !wasLocked.Contains(item)), "the lock");
        // Single also proves that exactly one new lock was set, and it finds out which entry the
        // tap really reached.
        var locked = model.Stash.Items.Single(item => item.Locked && !wasLocked.Contains(item));
        game.Tap("Sell");

        // The refusal uses the localized item name, which need not equal the base's Name that
        // served as the sprite name above.
        game.See($"{game.Get<IItemLocalizationService>().GetItemName(itemBase)} is locked. Unlock it to sell it");
        game.SavePng("stash-sell-locked");
        Assert.True(model.Stash.HasItem(locked.ItemId!.Value));
        Assert.Equal(gold, model.GetCurrency(CurrencyType.Gold));
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task Breaking_a_grade_in_bulk_spares_locked_items_and_credits_what_it_gives()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = Model(game);
        var itemBases = game.Get<IItemBaseRepository>();
        // The list is fixed here and includes worn and locked entries. It still holds the broken
        // ones after the break, while the stash itself no longer does.
        var common = model.Stash.Items.Where(item =>
            itemBases.GetById(item.ItemBaseId) is { IsEquipment: true, Grade: ItemGrade.Common }).ToList();
        var scrap = model.GetCurrency(CurrencyType.Scrap);

        game.Tap("Stash");
        game.See("Gear");
        game.Pass(0.5);
        TapIcon(game, itemBases.GetById(common.First(item => item.Equipped != true && !item.Locked).ItemBaseId).Name!, unwornOnly: true);
        game.Tap("Lock");
        // This wait and the Single after it need a save without any locked common gear. An earlier
        // lock would end the wait at once and make Single throw.
        game.Until(() => common.Any(item => item.Locked), "the lock");
        var kept = common.Single(item => item.Locked);
        // A locked item cannot be broken one by one either, so the window's own button must be
        // off.
        Assert.False(View<ItemDetailsWindowView>(game).BreakButton.IsInteractable);
        TapOverlay(game, View<ItemDetailsWindowView>(game));

        game.Tap("Break many");
        game.Tap("Select all");
        game.Tap("Common");
        game.Pass(0.5);
        game.SavePng("stash-bulk-break");
        TapCorner(game, View<Assets.Source.Components.Dropdowns.MultiSelectDropdownView>(game).Transform);
        // Counted after the lock, because the button's caption carries the number and is found by
        // it. With 12 common pieces, one locked and two worn, the button must read "Break 9", so
        // the tap itself checks the window's count.
        var breaking = common.Count(item => !item.Locked && item.Equipped != true);
        game.Tap($"Break {breaking}");
        game.CollectRewards();

        Assert.True(model.Stash.HasItem(kept.ItemId!.Value));
        Assert.All(common.Where(item => item.Equipped == true), item => Assert.True(model.Stash.HasItem(item.ItemId!.Value)));
        // Looks at the stash as it is now: common gear may be left only where a lock or a wearer
        // protects it.
        Assert.DoesNotContain(model.Stash.Items,
            item => itemBases.GetById(item.ItemBaseId) is { IsEquipment: true, Grade: ItemGrade.Common }
            && !item.Locked && item.Equipped != true);
        // Only a rise is asserted, as the yield of each piece is not worked out here.
        Assert.True(model.GetCurrency(CurrencyType.Scrap) > scrap);
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task Smelting_from_the_stash_shows_the_new_item_and_its_sale_sells_that_item_not_the_shards()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = Model(game);
        var shards = Entry(game, "AmberShard");
        // MinimumCollectibles is the number of shards one smelt uses up. With 50 shards and a
        // minimum of 20, 30 must remain.
        var (count, required) = (shards.Count, game.Get<IItemBaseRepository>().GetById(shards.ItemBaseId).MinimumCollectibles!.Value);
        // The stash may hold such staffs already, so their ids are noted and the new one is found
        // as the difference.
        var staffs = IdsOf(game, "SturdyStaff");

        OpenSupplies(game);
        TapIcon(game, "AmberShard");
        game.Tap("Smelt");
        game.Until(() => IdsOf(game, "SturdyStaff").Count > staffs.Count, "the smelted staff");
        var staff = model.Stash.GetItem(IdsOf(game, "SturdyStaff").Except(staffs).Single());
        Assert.Equal(count - required, shards.Count);
        game.See("Sell");
        // The window was opened on the shards and stays open, so the staff's sprite in it shows
        // that it has moved on to the new item.
        Assert.Contains(DetailsIcons(game), icon => icon.IconImage.Sprite?.Name == "SturdyStaff");
        game.SavePng("stash-smelted");
        game.AssertClientAgreesWithServer();

        // Gold is read only now, so the comparison below measures the sale alone and not the
        // smelt.
        var gold = model.GetCurrency(CurrencyType.Gold);
        game.Tap("Sell");
        game.Until(() => !model.Stash.HasItem(staff.ItemId!.Value) && model.GetCurrency(CurrencyType.Gold) == gold + staff.Price,
            "the staff's sale");
        // The window once stood for the shards. Had it kept that entry for its Sell button, their
        // count would drop here.
        Assert.Equal(count - required, shards.Count);
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task A_refine_in_the_window_that_a_smelt_opened_sells_the_refined_item_at_its_own_price()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = Model(game);
        var shards = Entry(game, "AmberShard");
        var staffs = IdsOf(game, "SturdyStaff");

        OpenSupplies(game);
        TapIcon(game, "AmberShard");
        game.Tap("Smelt");
        game.Until(() => IdsOf(game, "SturdyStaff").Count > staffs.Count, "the smelted staff");
        // The id is kept rather than the entry, and the item is looked up afresh after the refine,
        // so the test holds even if refining puts another object in its place.
        var id = IdsOf(game, "SturdyStaff").Except(staffs).Single();
        var refine = game.Get<Assets.Source.Features.RefineService.IRefineItemService>();
        game.See("Refine");
        game.Tap("Refine");
        game.Until(() => refine.TryGetRefinementLevel(model.Stash.GetItem(id), out var level) && level == 2, "the refine");
        // Fetched after the refine, so Price below is that of the refined staff and not of the one
        // first smelted.
        var refined = model.Stash.GetItem(id);
        // The shards are counted again here instead of being derived from the smelt, so whatever
        // the refine may cost does not disturb the check on the sale.
        var shardCount = shards.Count;

        var gold = model.GetCurrency(CurrencyType.Gold);
        game.Tap("Sell");
        game.Until(() => !model.Stash.HasItem(id) && model.GetCurrency(CurrencyType.Gold) == gold + refined.Price,
            "the refined staff's sale");
        Assert.Equal(shardCount, shards.Count);
        game.AssertClientAgreesWithServer();
    }

    /// <summary>
    /// Opens the stash on its Consumable tab, where the shards' icon is found. It taps "Stash", so
    /// it must start from a screen that offers that button.
    /// </summary>
    private static void OpenSupplies(Game game)
    {
        game.Tap("Stash");
        game.See("Gear");
        game.Pass(0.5);
        game.Tap("Consumable");
        game.Pass(0.5);
    }

    /// <summary>
    /// Gives the ids of all entries of the named base, or an empty list when the stash has none.
    /// Single throws if the name is unknown or belongs to two bases. Comparing two such lists shows
    /// which items an action added.
    /// </summary>
    private static List<int> IdsOf(Game game, string name)
    {
        var itemBase = game.Get<IItemBaseRepository>().GetAll().Single(candidate => candidate.Name == name);
        return [.. Model(game).Stash.Items.Where(item => item.ItemBaseId == itemBase.ItemBaseId).Select(item => item.ItemId!.Value)];
    }

    /// <summary>
    /// Searches the details window and everything below it. Objects without an icon view yield
    /// null, which OfType drops.
    /// </summary>
    private static IEnumerable<ItemIconView> DetailsIcons(Game game) =>
        View<ItemDetailsWindowView>(game).SceneObject.SelfAndDescendants().Select(sceneObject => sceneObject.Find<ItemIconView>())
            .OfType<ItemIconView>();

    private static IUserModel Model(Game game) => game.Get<IUserModelResolver>().GetUserModel()!;

    /// <summary>
    /// Returns the first entry when the base has several, and throws when it has none. The result
    /// is the model's own entry, so its Count can be polled after an action.
    /// </summary>
    private static ItemPayload Entry(Game game, string name)
    {
        var itemBase = game.Get<IItemBaseRepository>().GetAll().Single(candidate => candidate.Name == name);
        return Model(game).Stash.Items.First(item => item.ItemBaseId == itemBase.ItemBaseId);
    }

    [Fact]
    public async Task A_whole_stack_of_chests_opened_at_once_lists_what_they_held_above_the_buttons()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("Stash");
        game.See("Gear");
        game.Pass(0.5);
        game.Tap("Consumable");
        game.Pass(0.5);
        TapIcon(game, "WeaponChest");
        game.Tap("Open all");
        game.Until(() => game.Sees("Skip"), "the opened chests");
        game.Pass(1);
        game.Tap("Skip");

        var screen = View<LootBoxRewardScreenView>(game);
        // The container becomes active only once the list is to be shown, so its bounds are
        // measured after this wait and a further second.
        game.Until(() => screen.RewardListViewContainer!.ActiveInHierarchy, "the list of what they held");
        game.Pass(1);
        var list = screen.RewardListView!.RectTransform.WorldBounds;
        var continueButton = screen.ContinueButton!.RectTransform.WorldBounds;
        // World Y grows upwards, so the list's lower edge must lie above the button's upper edge.
        // A list ending at 2.1 over a button topping out at 1.8 passes, one ending at 1.7 does
        // not.
        Assert.True(list.Min.Y > continueButton.Max.Y,
            $"The list reaches down to {list.Min.Y}, over Continue, whose top is at {continueButton.Max.Y}");
        game.SavePng("loot-box-stack");

        game.Tap("Continue");
        game.Pass(5);
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task A_tab_left_with_one_item_shows_it_where_a_full_tab_starts()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("Stash");
        game.See("Gear");
        game.Pass(0.5);
        var stash = View<StashWindowView>(game);
        // Evaluated anew at each call, since a tab change or a sale alters the grid. Inactive
        // children stay in the container and do not count as shown.
        List<SceneObject> Shown() =>
            [.. stash.ItemIconContainer.Children.Select(child => child.SceneObject).Where(icon => icon.ActiveSelf)];
        // The pattern always matches and only gives the bounds a name. The top is Max.Y, as world
        // Y grows upwards.
        Vector2 TopLeft(SceneObject icon) =>
            ((RectTransform)icon.Transform).WorldBounds is var bounds ? new(bounds.Min.X, bounds.Max.Y) : default;
        // The first icon of the gear tab marks where a grid begins. It is measured before the tab
        // changes.
        var firstOfFull = TopLeft(Shown()[0]);

        game.Tap("Loot");
        game.Pass(0.5);
        game.Tap("Sell many");
        game.Tap("Select all");
        var loot = Shown();
        // Everything is selected, so tapping the first icon takes it out again and leaves one item
        // to keep. With six pieces of loot the button then reads "Sell 5".
        game.Host.Tap(game.ScreenCenter(loot[0]));
        game.Pass(0.5);
        var gold = Model(game).GetCurrency(CurrencyType.Gold);
        game.Tap($"Sell {loot.Count - 1}");
        game.Until(() => Shown().Count == 1 && Model(game).GetCurrency(CurrencyType.Gold) > gold, "the sale of all but one");

        game.SavePng("stash-one-item");

        // The coins climb into the purse as they land.
        game.UntilClientAgreesWithServer();
        // The icon is looked up again, because the one left after the sale need not be the object
        // that was tapped.
        var alone = TopLeft(Shown()[0]);
        Assert.Equal(firstOfFull.X, alone.X, 0.01f);
        Assert.Equal(firstOfFull.Y, alone.Y, 0.01f);
    }

    // As when the server's data is newer than the client's: the item stays the player's, and every list shows the others.
    [Fact]
    public async Task An_item_that_no_data_model_knows_leaves_the_stash_and_the_heroes_equipment_usable()
    {
        const int UnknownItemBase = 999_999;
        await using var game = await Game.Start(Saves.Veteran.With(command => command.State.Stash.Add(new ItemPayload
        {
            ItemId = command.State.Stash.Max(item => item.ItemId ?? 0) + 1,
            ItemBaseId = UnknownItemBase,
            Count = 1,
            Level = 1,
        })));
        var model = Model(game);
        var itemBases = game.Get<IItemBaseRepository>();
        // Makes sure the unknown item reached the client at all, otherwise the checks below would
        // prove nothing.
        Assert.Contains(model.Stash.Items, item => item.ItemBaseId == UnknownItemBase);

        game.Tap("Stash");
        game.See("Gear");
        game.Pass(0.5);
        var stash = View<StashWindowView>(game);
        var shown = stash.ItemIconContainer.Children.Count(child => child.SceneObject.ActiveSelf);
        // TryGetById leaves out the entry without a base, so the grid must show one icon for each
        // piece of known gear and none for the stranger.
        Assert.Equal(
            model.Stash.Items.Count(item => itemBases.TryGetById(item.ItemBaseId, out var itemBase) && itemBase.IsEquipment), shown);
        game.SavePng("stash-unknown-item");
        Assert.Contains(game.Logged, entry => entry.Message.Contains($"no item base with id {UnknownItemBase}", StringComparison.Ordinal));

        game.Back();
        game.Finish(() => game.Get<INavigationService>().Navigate(new CharacterDetailsNavigationRequest(model.Characters[0].ClassId)));
        game.See("CharacterDetailsViewCanvas");
        // Which caption appears depends on how far the hero has come, and either one shows that
        // the screen is complete.
        game.Until(() => game.Sees("Level up") || game.Sees("Ascend to level up"), "the hero's screen");
        game.Pass(1.5);
        game.SavePng("hero-beside-unknown-item");
        game.AssertClientAgreesWithServer();
    }

    // As when the server's data is newer than the client's: the hero's class is unknown, but the gear is still the player's.
    [Fact]
    public async Task Gear_worn_by_a_hero_whose_class_no_data_model_knows_shows_without_a_portrait_and_can_be_taken_off()
    {
        await using var game = await Game.Start(Saves.Veteran.With(command => Qel.LocalServer.Items.Equipment.Equip(command,
            command.State.Characters[0].Id,
            command.State.Stash.First(item => command.Data.ItemBase(item.ItemBaseId).IsEquipment).ItemId!.Value)));
        var model = Model(game);
        var itemBases = game.Get<IItemBaseRepository>();
        var worn = model.Stash.Items.First(item => item.Equipped == true);
        // The save may have worn gear of its own, so the first worn item need not be the one
        // equipped above. Its wearer is therefore looked up from the item.
        var wearer = model.FindCharacterByEquipment(worn.ItemId!.Value);
        var heroClass = wearer.ClassId;
        // Only the client's copy of the hero changes. The true class is put back at the end, as
        // the comparison with the server would otherwise differ.
        wearer.ClassId = 999_999;

        game.Tap("Stash");
        game.See("Gear");
        game.Pass(0.5);
        var stash = View<StashWindowView>(game);
        Assert.Equal(model.Stash.Items.Count(item => itemBases.GetById(item.ItemBaseId).IsEquipment),
            stash.ItemIconContainer.Children.Count(child => child.SceneObject.ActiveSelf));

        // The grid shows entries of one definition by level, highest first, and in stash order among equals.
        var sprite = itemBases.GetById(worn.ItemBaseId).Name!;
        // Several entries can share the sprite, so the worn one is found by its place. For levels
        // 3, 7 and 7 with the last one worn, the order is 7, worn 7, 3 and the place is 1. The
        // sort is stable, which keeps equals in stash order.
        var place = model.Stash.Items.Where(item => item.ItemBaseId == worn.ItemBaseId).OrderByDescending(item => item.Level)
            .ToList().IndexOf(worn);
        var icon = stash.ItemIconContainer.Children.Select(child => child.SceneObject)
            .Where(candidate => Shows(candidate, sprite)).ElementAt(place);
        Assert.False(icon.Find<ItemIconView>()!.EquippedIndicator.ActiveSelf);

        ScrollIntoView(game, icon);
        // Tapped directly, since TapIcon would take the first icon with this sprite and not the
        // one at the worn item's place.
        game.Tap(icon, sprite);
        game.Pass(0.5);
        game.See("Take off");
        game.SavePng("item-worn-by-unknown-hero");
        game.Tap("Take off");
        game.Until(() => worn.Equipped != true, "the item taken off");
        Assert.Contains(game.Logged,
            entry => entry.Message.Contains($"Item {worn.ItemId} shows no wearer: no character class with id 999999",
            StringComparison.Ordinal));
        Assert.Contains(game.Logged,
            entry => entry.Message.Contains($"Hero {wearer.Id} shows no portrait: no character class with id 999999",
            StringComparison.Ordinal));

        wearer.ClassId = heroClass;
        game.AssertClientAgreesWithServer();
    }

    /// <summary>
    /// Finds the first such component in the entry scene, inactive objects included, and throws if
    /// there is none. A result therefore does not prove that the view is on screen, so tests wait
    /// for visible text first.
    /// </summary>
    private static T View<T>(Game game)
        where T : Component =>
        game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: true))
            .Select(sceneObject => sceneObject.Find<T>()).First(view => view is not null)!;

    /// <summary>
    /// An inactive icon, an object without an icon view or a view without a sprite counts as no
    /// match.
    /// </summary>
    private static bool Shows(SceneObject icon, string sprite) =>
        icon.ActiveSelf && icon.Find<ItemIconView>() is { } view && view.IconImage.Sprite?.Name == sprite;

    /// <summary>
    /// With unwornOnly, icons marked as locked are passed over as well as worn ones, so "Lock" will
    /// find an item it can lock.
    /// </summary>
    private static void TapIcon(Game game, string sprite, bool unwornOnly = false)
    {
        var stash = View<StashWindowView>(game);
        var icon = stash.ItemIconContainer.Children.Select(child => child.SceneObject).First(candidate => Shows(candidate, sprite)
            && (!unwornOnly || candidate.Find<ItemIconView>() is { LockIndicator.ActiveSelf: false, EquippedIndicator.ActiveSelf: false }));
        ScrollIntoView(game, icon);
        game.Tap(icon, sprite);
        game.Pass(0.5);
    }

    // As a player would: drag the grid until the whole icon stands inside its visible part.
    private static void ScrollIntoView(Game game, SceneObject icon)
    {
        var list = icon.FindInParents<ScrollView>()!.SceneObject;
        // Bounds are read again after every drag, because the grid has moved. Twenty drags are the
        // limit, so an icon that can never fit inside the visible part ends in the exception
        // below.
        for (var drag = 0; drag < 20; drag++)
        {
            var (shown, bounds) = (((RectTransform)list.Transform).WorldBounds, ((RectTransform)icon.Transform).WorldBounds);
            if (bounds.Min.Y >= shown.Min.Y && bounds.Max.Y <= shown.Max.Y)
            {
                return;
            }

            var start = game.ScreenCenter(list);
            // The drag aims to bring the icon to the list's centre, at most 300 pixels at a time.
            // With the centre at 540 and the icon at 100, the gap of 440 becomes a drag of 300,
            // and the next pass covers what is left.
            var by = Math.Clamp(start.Y - game.ScreenCenter(icon).Y, -300, 300);
            game.Host.Drag(start, start with { Y = start.Y + by }, restSeconds: 0.3);
            game.Pass(0.5);
        }

        throw new InvalidOperationException($"Dragging the stash never brought {icon.Name} into view");
    }

    private static void TapOverlay(Game game, ItemDetailsWindowView window) => TapCorner(game, window.OverlayButton!.Transform);

    /// <summary>
    /// Taps 4% of the width and height in from the lower left corner, where a window in the middle
    /// does not cover its surroundings. For bounds starting at (-10, -5) with size (20, 10), that
    /// is (-9.2, -4.6).
    /// </summary>
    private static void TapCorner(Game game, Transform target)
    {
        var bounds = ((RectTransform)target).WorldBounds;
        game.Host.Tap(game.Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Min + (bounds.Size * 0.04f), 0)));
        game.Pass(0.5);
    }
}
