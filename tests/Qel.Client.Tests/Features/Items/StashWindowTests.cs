/*
 * Tests the stash window's sorting, limit label, sales, bulk selection and handling of unknown
 * items by driving its controller through fakes. A Fake records the calls made to it, answers them
 * with delegates stored under the member's name, and can raise the member's events. The
 * constructor scripts the view, icons, details window and server, then starts the controller. A
 * test fills the stash, calls Setup, raises tab, button or icon events, and reads back the shown
 * items, the last label texts and the requests sent.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.Break;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.ItemDetails.Results;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.StashWindow;
using Qel.Assets.Source.Features.StashWindow.Payload;
using Qel.Assets.Source.Features.Tutorial.State;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;

namespace Qel.Client.Tests.Features.Items;

/// <summary>The stash window's controller over a recording view and recording icons, on a real stash.</summary>
public sealed class StashWindowTests
{
    /// <summary>
    /// Item definition ids. One test uses 99 because it is not among them.
    /// </summary>
    private const int Bow = 1, Sword = 2, Staff = 3, Armor = 4, Helm = 5, Boots = 6, Pelt = 7, Fang = 8, Relic = 9;

    private readonly ItemBaseRepository _bases = new();
    private readonly IStashWindowView _view;
    private readonly Fake _viewCalls;
    /// <summary>
    /// Recorders of the five tabs under their short names. Raising "Selected" on one switches the
    /// window to that tab.
    /// </summary>
    private readonly Dictionary<string, Fake> _tabs = [];
    /// <summary>
    /// Pairs each icon with its recorder. The controller exposes only the icon, so tests come back
    /// through this list to raise clicks and read calls.
    /// </summary>
    private readonly List<(IItemIconViewController Icon, Fake Calls)> _icons = [];
    private readonly List<IApiRequest> _sent = [];
    private readonly List<RewardAnimationRequest> _flights = [];
    private readonly List<ItemInstanceDetailsWindowRequest> _opened = [];
    /// <summary>
    /// The tick state the controller last set for each grade.
    /// </summary>
    private readonly Dictionary<ItemGrade, bool> _gradeOptions = [];
    /// <summary>
    /// Emptied whenever the controller clears the dropdown, so it holds only the options offered
    /// now, in the order they were added.
    /// </summary>
    private readonly List<ItemGrade> _offeredGrades = [];
    private readonly UserModel _model = UserModelTests.CreateModel();
    private readonly ServerSettings _settings = new() { EquipmentStashLimit = 100 };
    /// <summary>
    /// Read when the details window is shown, so a test has to replace it before the click.
    /// </summary>
    private ItemInstanceDetailsWindowResult _detailsResult = new();
    private string _confirmLabel = "", _selectAllLabel = "", _limitLabel = "";
    private int _soldAmount;

    public StashWindowTests()
    {
        // The definition's level gives the grade: 1 common, 3 rare, 4 epic.
        (int Id, ItemType Type, int Level, bool Sellable, bool Breakable)[] bases =
        [
            (Bow, ItemType.RangeWeapon, 4, true, true), (Sword, ItemType.MeleeWeapon, 4, true, true),
            (Staff, ItemType.MagicWeapon, 3, true, true),
            (Armor, ItemType.Armor, 4, true, true), (Helm, ItemType.Helmet, 3, true, true), (Boots, ItemType.Boots, 1, true, true),
            (Pelt, ItemType.Loot, 1, true, false), (Fang, ItemType.Loot, 1, true, false), (Relic, ItemType.Loot, 1, false, false),
        ];
        foreach (var (id, type, level, sellable, breakable) in bases)
        {
            // The item type serves as the name, and only loot stacks. Pelt and Fang can be sold
            // but not broken, and Relic neither, which decides what can be ticked in the bulk
            // mode.
            _bases.Add(new ItemBasePayload
            {
                ItemBaseId = id,
                Name = type.ToString(),
                Type = type,
                Level = level,
                IsSellable = sellable,
                IsBreakable = breakable,
                Stackable = type == ItemType.Loot,
            });
        }

        _view = Fake.Create<IStashWindowView>(out _viewCalls);
        // Property getters are answered under their accessor names, hence the "get_" prefix.
        _viewCalls.Answers["get_IsVisible"] = _ => true;
        foreach (var tab in new[] { "Equipment", "Craft", "Consumable", "Loot", "Special" })
        {
            // Declared inside the loop, so each getter's delegate captures its own tab. "Loot",
            // for example, answers get_LootItemsTab.
            var view = Fake.Create<ITabView>(out var calls);
            _tabs[tab] = calls;
            _viewCalls.Answers[$"get_{tab}ItemsTab"] = _ => view;
        }

        // Only the newest text is kept, so an assertion sees the label as it stands after the last
        // event.
        _viewCalls.Answers["SetBulkActionConfirmButtonLabelText"] = args => _confirmLabel = (string)args[0]!;
        _viewCalls.Answers["SetBulkActionToggleSelectAllButtonLabelText"] = args => _selectAllLabel = (string)args[0]!;
        _viewCalls.Answers["SetLimitLabelText"] = args => _limitLabel = (string)args[0]!;
        _viewCalls.Answers["SetBulkActionDropdownOptionSelectedWithoutNotify"] = args =>
            _gradeOptions[(ItemGrade)args[0]!] = (bool)args[1]!;
        _viewCalls.Answers["RemoveAllBulkActionDropdownOptions"] = _ =>
        {
            _offeredGrades.Clear();
            return null;
        };
        _viewCalls.Answers["AddBulkActionDropdownOption"] = args =>
        {
            // The grade is the second argument of the call.
            _offeredGrades.Add((ItemGrade)args[1]!);
            return null;
        };

        var users = Fake.Create<IUserModelResolver>(out var userCalls);
        userCalls.Answers["GetUserModel"] = _ => _model;
        var icons = Fake.Create<IItemIconFactory>(out var iconCalls);
        // The second argument is how many icons are wanted. ToArray creates them at once and only
        // once; a lazy sequence would make new icons on every pass and fill _icons with strays.
        iconCalls.Answers["CreateItemIcons"] = args => Enumerable.Range(0, (int)args[1]!).Select(_ => NewIcon()).ToArray();
        var windows = Fake.Create<IItemDetailsWindowResolver>(out var windowCalls);
        var window = Fake.Create<IItemDetailsWindowViewController>(out var detailsCalls);
        windowCalls.Answers["GetItemDetailsWindow"] = _ => Task.FromResult(window);
        detailsCalls.Answers["Show"] = args =>
        {
            _opened.Add((ItemInstanceDetailsWindowRequest)args[0]!);
            return Task.FromResult(_detailsResult);
        };
        var flights = Fake.Create<ICollectibleRewardAnimationService>(out var flightCalls);
        // Finishes at once, so a sale never waits for an animation, and keeps the request so its
        // amount can be checked.
        flightCalls.Answers["AnimateReceiveRewards"] = args =>
        {
            _flights.Add((RewardAnimationRequest)args[0]!);
            return Task.CompletedTask;
        };
        var api = Fake.Create<IApiService>(out var apiCalls);
        apiCalls.Answers["Send"] = args =>
        {
            var request = (IApiRequest)args[0]!;
            _sent.Add(request);
            // Only the bulk sale reads a reply. _soldAmount is looked up when the request is sent,
            // so a test can set it just before confirming.
            return request.Path == "/store/sell_bulk_items" ? Task.FromResult(new SellBulkItemsResponsePayload { Amount = _soldAmount })
                : Task.CompletedTask;
        };
        var localization = Fake.Create<ILocalizationService>(out var localizationCalls);
        // Turns a label into its key followed by its parameters, such as "Stash.SellConfirm
        // numItems=2", so the tests check the chosen text and its numbers without any
        // translations.
        localizationCalls.Answers["GetString"] = args => new LocalizedString(
            ((LocalizationKey)args[0]!).Key + string.Concat(
                ((args[1] as (string Name, object? Value)[]) ?? []).Select(parameter => $" {parameter.Name}={parameter.Value}")));
        var settings = Fake.Create<IServerSettingsResolver>(out var settingsCalls);
        settingsCalls.Answers["GetSettings"] = _ => _settings;

        // The sale service is the real one over the fake server, so paths and form fields are
        // those it builds itself. Fakes created with a discarded recorder only fill the remaining
        // constructor parameters.
        Controller = new StashWindowViewController(
            users, _bases, icons, Fake.Create<INavigationService>(out _), windows, flights, Fake.Create<IRewardService>(out _),
            new StashSaleService(api), localization,
            Fake.Create<IBreakItemService>(out _), Fake.Create<ILogService>(out _), Fake.Create<ITutorialStateProvider>(out _), settings)
        {
            View = _view,
        };
        // The initializer above has already assigned View, so OnInit finds it in place. Each test
        // then calls Setup once its stash is ready.
        Controller.OnInit();
    }

    private StashWindowViewController Controller { get; }

    [Fact]
    public void Equipment_sorts_by_level_then_tab_type_order_then_higher_base_id_and_keeps_stash_order_for_ties()
    {
        // Five entries share level 7 and come first; the level 3 bow is last. Among the five, the
        // base ids run 1, 2, 2, 3, 6, so type decides before the higher base id would. Swords 4
        // and 5 tie on everything and stay in stash order.
        Stash(Item(1, Boots, level: 7), Item(2, Staff, level: 7), Item(3, Bow, level: 3), Item(4, Sword, level: 7),
            Item(5, Sword, level: 7), Item(6, Bow, level: 7));

        Controller.Setup();

        Assert.Equal([6, 4, 5, 2, 1, 3], Controller.ShownItems.Select(pair => pair.Item.ItemId!.Value));
    }

    /// <summary>
    /// The limit itself still counts as normal: 100 of 100 fits, and 101 is the first overflow.
    /// </summary>
    [Theory]
    [InlineData(100, "Stash.LimitLabel.Normal numItems=100 limit=100")]
    [InlineData(101, "Stash.LimitLabel.Overflow numItems=101 limit=100")]
    public void The_limit_label_counts_equipment_entries_against_the_servers_limit(int entries, string label)
    {
        Stash([.. Enumerable.Range(1, entries).Select(id => Item(id, Helm, level: 2))]);

        Controller.Setup();

        Assert.Equal(label, _limitLabel);
        // The limit concerns equipment only, so the block is hidden once the loot tab is chosen.
        Assert.Equal(true, _viewCalls.Last("SetLimitBlockVisible"));
        _tabs["Loot"].Raise("Selected");
        Assert.Equal(false, _viewCalls.Last("SetLimitBlockVisible"));
    }

    [Fact]
    public void Selling_part_of_a_stack_posts_the_shown_entry_flies_its_price_and_keeps_the_rest()
    {
        var pelts = Item(1, Pelt, count: 10, price: 25);
        Stash(pelts);
        Controller.Setup();
        _tabs["Loot"].Raise("Selected");
        // The details window answers with a sale of 3 out of the 10 pelts.
        _detailsResult = new ItemInstanceDetailsWindowResult(true, 3, pelts);

        Click(0);

        var sale = Assert.Single(_sent);
        Assert.Equal(("/store/sell", "1", "3"), (sale.Path, sale.FormData!["item_id"], sale.FormData["count"]));
        // The flight shows price times count sold, 25 x 3 = 75, and the stack drops to 10 - 3 = 7.
        Assert.Equal(75, Assert.Single(Assert.Single(_flights).CurrencyRewards!).Amount);
        Assert.Equal(7, pelts.Count);
    }

    [Fact]
    public void In_the_bulk_mode_a_tap_ticks_a_selectable_icon_opens_no_details_and_the_sale_sends_the_ticked_ids_in_display_order()
    {
        var (pelts, fangs, relic, locked) = (Item(1, Pelt, count: 4), Item(2, Fang, count: 2), Item(3, Relic), Item(4, Fang, locked: true));
        Stash(pelts, fangs, relic, locked);
        Controller.Setup();
        _tabs["Loot"].Raise("Selected");
        // All four have the same level and type, so the higher base id goes first: relic 9, the
        // two fangs 8 in stash order, then pelt 7.
        Assert.Equal([3, 2, 4, 1], Controller.ShownItems.Select(pair => pair.Item.ItemId!.Value));
        _viewCalls.Raise("BulkActionButtonClicked");

        // Positions follow the display order above. Click 3 ticks the pelts and click 1 the fangs,
        // while click 2 hits the locked fang and click 0 the unsellable relic, and neither gets
        // ticked.
        Click(3);
        Click(1);
        Click(2);
        Click(0);
        Assert.Empty(_opened);
        // The count is in stash entries, not units: two stacks, although they hold 4 + 2 pieces.
        // Everything selectable is now ticked, so the other button offers to deselect; one untick
        // turns it back.
        Assert.Equal(("Stash.SellConfirm numItems=2", "Stash.DeselectAll"), (_confirmLabel, _selectAllLabel));
        Click(1);
        Assert.Equal(("Stash.SellConfirm numItems=1", "Stash.SelectAll"), (_confirmLabel, _selectAllLabel));
        Click(1);

        // Set before confirming, because the fake server reads it while sending. It equals the six
        // pieces at 10 each.
        _soldAmount = 60;
        _viewCalls.Raise("BulkActionConfirmButtonClicked");
        // The pelts were ticked first, yet the fangs' id 2 leads, as in the display. Spaces are
        // stripped so that JSON formatting does not matter.
        Assert.Contains("[2,1]", Assert.Single(_sent).JsonData!.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Equal(60, Assert.Single(Assert.Single(_flights).CurrencyRewards!).Amount);
        // Only the locked and the unsellable entries remain. Sorting the ids first makes the check
        // independent of the stash's own order.
        Assert.Equal([4, 3], _model.Stash.Items.Select(item => item.ItemId!.Value).Order().Reverse());
        Assert.Empty(_opened);
    }

    [Fact]
    public void The_grade_dropdown_ticks_whole_grades_of_breakable_items_and_follows_a_single_untick()
    {
        // The grade comes from the definition and not from the level given here: sword, bow and
        // armor are epic, helm and staff rare, boots common.
        Stash(Item(1, Sword, level: 3), Item(2, Bow, level: 3), Item(3, Helm, level: 2), Item(4, Boots, level: 1),
            Item(5, Armor, level: 3, equipped: true),
            Item(6, Staff, level: 4, locked: true));
        Controller.Setup();
        // Each grade is offered once, highest first, however many items have it.
        Assert.Equal([ItemGrade.Epic, ItemGrade.Rare, ItemGrade.Common], _offeredGrades);
        _viewCalls.Raise("BulkActionButtonClicked");
        Assert.Equal(true, Calls(1).Last("SetSelectToggleVisible"));
        // Last gives null when the call was never made, so this accepts a toggle that was never
        // shown as well as one that was hidden.
        Assert.False(Calls(5).Last("SetSelectToggleVisible") ?? false);
        Assert.False(Calls(6).Last("SetSelectToggleVisible") ?? false);

        _viewCalls.Raise("BulkActionDropdownFilterValueChanged",
            new MultiSelectDropdownValueChangedEventArgs([ItemGrade.Epic, ItemGrade.Rare]));
        // The worn armor is epic and the locked staff rare, yet neither is ticked along with its
        // grade. The ids are sorted because the display order is not the point here.
        Assert.Equal([1, 2, 3], Controller.ShownItems.Where(pair => pair.Icon.IsSelected).Select(pair => pair.Item.ItemId!.Value).Order());
        Assert.Equal("Stash.BreakConfirm numItems=3", _confirmLabel);

        // Unticking the bow leaves the epic grade incomplete, so its option is cleared while rare
        // stays ticked. The count falls from 3 to 2.
        Click(Controller.ShownItems.ToList().FindIndex(pair => pair.Item.ItemId == 2));
        Assert.False(_gradeOptions[ItemGrade.Epic]);
        Assert.True(_gradeOptions[ItemGrade.Rare]);
        Assert.Equal("Stash.BreakConfirm numItems=2", _confirmLabel);
    }

    // As when the server's data is newer than the client's: the entry is the player's, but no list can show it.
    [Fact]
    public void An_entry_that_no_item_data_knows_is_skipped_with_one_warning_and_the_others_show()
    {
        var warnings = new List<string>();
        var log = Fake.Create<ILogService>(out var logCalls);
        logCalls.Answers["LogWarningFormat"] = args =>
        {
            // The second argument is the whole array of format values. Formatting it here lets the
            // test compare the finished message.
            warnings.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, (string)args[0]!, (object?[])args[1]!));
            return null;
        };
        // Built with a log, unlike the Stash helper, because the warning is part of what is
        // tested.
        _model.Stash = new ItemCollection(
            [Item(1, Sword, level: 3), Item(2, 99, level: 5), Item(3, Bow), Item(4, Pelt, count: 3)], _bases, log);

        Controller.Setup();
        Assert.Equal([1, 3], Controller.ShownItems.Select(pair => pair.Item.ItemId!.Value));
        // The unknown entry is left out of the count too: two known pieces of equipment, not
        // three.
        Assert.Equal("Stash.LimitLabel.Normal numItems=2 limit=100", _limitLabel);
        _tabs["Loot"].Raise("Selected");
        Assert.Equal([4], Controller.ShownItems.Select(pair => pair.Item.ItemId!.Value));

        // Two lists have been built by now, and there is still just one warning. The stash keeps
        // all four entries, so being hidden does not mean being dropped.
        Assert.Equal(["Skipped stash item 2: no item base with id 99"], warnings);
        Assert.Equal(4, _model.Stash.Count);

        // One delivered later is held too, and left out as well.
        _model.Stash.AddItem(Item(5, 99));
        // Selecting the tab again rebuilds the list, which would not yet reflect the entry just
        // added.
        _tabs["Loot"].Raise("Selected");
        Assert.Equal(5, _model.Stash.Count);
        Assert.Equal([4], Controller.ShownItems.Select(pair => pair.Item.ItemId!.Value));
    }

    /// <summary>
    /// Replaces the model's whole collection, so call it before Setup.
    /// </summary>
    private void Stash(params ItemPayload[] items) => _model.Stash = new ItemCollection([.. items], _bases);

    /// <summary>
    /// The level is that of the owned entry and affects sorting only; the grade follows the
    /// definition.
    /// </summary>
    private static ItemPayload Item(int id, int itemBaseId, int level = 1, int count = 1, int price = 10, bool locked = false,
        bool equipped = false) =>
        new() { ItemId = id, ItemBaseId = itemBaseId, Level = level, Count = count, Price = price, Locked = locked, Equipped = equipped };

    /// <summary>
    /// Finds the recorder of the icon that shows this entry now. Single throws when the entry is
    /// not on display.
    /// </summary>
    private Fake Calls(int itemId) =>
        _icons.Single(icon => ReferenceEquals(icon.Icon, Controller.ShownItems.Single(pair => pair.Item.ItemId == itemId).Icon)).Calls;

    private void Click(int index)
    {
        // The index is a position in the display, not an id. The event arguments carry only the
        // definition, so two stacks of the same base are told apart by the icon that raises the
        // event.
        var icon = Controller.ShownItems[index].Icon;
        _icons.Single(candidate => ReferenceEquals(candidate.Icon, icon)).Calls
            .Raise("Clicked", new ItemIconButtonClickedEventArgs(_bases.GetById(Controller.ShownItems[index].Item.ItemBaseId)));
    }

    private IItemIconViewController NewIcon()
    {
        var icon = Fake.Create<IItemIconViewController>(out var calls);
        // The icon counts as selected according to the last toggle call made on it, and as
        // unselected before the first one. The fake needs no state of its own.
        calls.Answers["get_IsSelected"] = _ => calls.Last("SetSelectToggleOn") ?? false;
        _icons.Add((icon, calls));
        return icon;
    }
}
