/*
 * Drives the item picker and the item set slot window through a hosted engine and checks what
 * their views show and what their tasks return. The constructor loads strings, settings,
 * templates, item bases and a user model before a test asks for a window. A test then gets a
 * controller, starts its Show call inside the engine, taps controls by screen position, and reads
 * the finished task with Done. Windows are looked up afresh among the entry scene's roots, so
 * assertions see the live state after each tap. Show and Tap step the host themselves, because
 * layout and input only move on when it runs.
 */
using System.Globalization;
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.CharacterSelection;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.ItemSetSelection;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Diagnostics;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.ItemSelection;

public sealed class ItemPickerTests : ClientTest
{
    /// <summary>
    /// Recipe 903 makes helmet 904, so filters can treat it as a helmet, while recipe 905 points at
    /// 999, which has no entry here. Ids 998 and 999 must stay absent for the unknown item test.
    /// The first two entries are also read by index, so their order matters.
    /// </summary>
    private static readonly ItemBasePayload[] ItemBases =
    [
        new() { ItemBaseId = 901, Name = "FineHelm", Type = ItemType.Helmet, Level = 2 },
        new() { ItemBaseId = 902, Name = "SturdySword", Type = ItemType.MeleeWeapon, Level = 1 },
        new() { ItemBaseId = 903, Name = "RecipeHeroicMail", Type = ItemType.Recipe, Level = 1, RecipeResultId = 904 },
        new() { ItemBaseId = 904, Name = "HeroicHelm", Type = ItemType.Helmet, Level = 3 },
        new() { ItemBaseId = 905, Name = "RecipeLostArt", Type = ItemType.Recipe, Level = 1, RecipeResultId = 999 },
    ];

    /// <summary>
    /// Tests compare these with picker results by reference, so a picker that returned a copy would
    /// fail.
    /// </summary>
    private readonly ItemPayload _helm = new() { ItemId = 1, ItemBaseId = 901, Count = 1, Level = 2, GearScore = 40 };
    private readonly ItemPayload _sword = new() { ItemId = 2, ItemBaseId = 902, Count = 1, Level = 1 };
    private readonly ItemPayload _recipe = new() { ItemId = 3, ItemBaseId = 903, Count = 1, Level = 1 };

    protected override void Override(ContainerBuilder container)
    {
        // Autofac resolves the last registration of a service by default, so these instances win
        // over any registered before them.
        container.RegisterInstance(new BuiltItemIconAssets()).As<IItemIconAssetResolver>();
        container.RegisterInstance(new BuiltCurrencyIcons()).As<ICurrencyIconAssetResolver>();
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();

        // The details window takes the hero picker, which these tests never open.
        container.RegisterInstance(Fake.Create<IViewControllerResolver<ICharacterSelectionView, ICharacterSelectionViewController>>(out _));
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so this setup runs again before every one.
    /// </summary>
    public ItemPickerTests()
    {
        // Fixes number and text formatting, so that results don't vary with the machine's
        // language.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        Get<IServerSettingsService>().SetSettings(new ServerSettings { WeaponMirrorItemBaseId = 2201, OutfitMirrorItemBaseId = 2202 });
        Get<IControllerFactory>().AddTemplateResolver(new TemplateViewResolver(BuiltContent.CreateLibrary()));
        foreach (var itemBase in ItemBases)
        {
            Get<IItemBaseRepository>().Add(itemBase);
        }

        Get<IUserModelResolver>().Setup(UserModelTests.CreateModel());
    }

    /// <summary>
    /// Single throws unless exactly one root holds a picker view. A picker shown twice must
    /// therefore not leave a second window in the scene.
    /// </summary>
    private ItemSelectionWindowView Window =>
        Host.Engine.EntryScene.Roots.Select(root => root.SceneObject.Find<ItemSelectionWindowView>()).Single(view => view is not null)!;

    /// <summary>
    /// Keeps only active children, in container order, because the container may also hold options
    /// that are switched off. The array is a snapshot, so tests read the property again after each
    /// tap.
    /// </summary>
    private ItemSelectionOptionView[] ShownOptions =>
        [.. Window.ItemSelectionOptionsContainer.Children.Select(child => child.SceneObject.Get<ItemSelectionOptionView>())
            .Where(option => option.ActiveSelf)];

    [Fact]
    public void Options_follow_the_callers_order_and_show_the_one_button_that_fits()
    {
        var picker = GetPicker();
        // The selected item is a separate object that shares only ItemId 1 with the helm, so the
        // match has to go by id. That gives the helm Remove, the handler gives item 2 Swap, and
        // the recipe, being neither, gets Select.
        var result = Show(picker, new ItemSelectionRequest([_helm, _sword, _recipe], selectedItem: new ItemPayload { ItemId = 1 },
            swapEnabledHandler: item => item.ItemId == 2, windowTitleText: "Pick a helm"));

        Assert.Equal("Pick a helm", Window.TitleText.Text);
        // The request names no filters, so the tab row stays hidden.
        Assert.False(Window.FilterTabGroupRectList.ActiveSelf);
        var options = ShownOptions;
        Assert.Equal(3, options.Length);
        Assert.Equal(["Remove", "Swap", "Select"], options.Select(VisibleButton));
        Assert.False(Window.NoItemsFound());
        Assert.Contains("Recipe", options[2].ItemInfoView.ItemNameLabel.Text);
        Save("item_picker.png");

        // The tap both completes the task and hides the window; the result carries the caller's
        // own sword object.
        Tap(options[1].SwapButtonView.Transform);
        Assert.True(result.IsCompletedSuccessfully);
        Assert.Same(_sword, Done(result).Item);
        Assert.False(Done(result).Removed);
        Assert.False(Window.IsVisible);
    }

    [Fact]
    public void A_filter_narrows_the_list_a_recipe_counting_as_what_it_makes_and_the_result_reports_it()
    {
        var picker = GetPicker();
        var result = Show(picker, new ItemSelectionRequest([_helm, _sword, _recipe],
            enabledItemTypeFilters: [ItemType.Helmet, ItemType.MeleeWeapon], defaultItemTypeFilter: ItemType.Helmet));

        // The helm and the recipe remain: base 903 is a recipe, but its result 904 is a helmet.
        // The sword drops out.
        Assert.Equal(2, ShownOptions.Length);
        // Tabs exist for types the request didn't enable, such as Boots, and are merely inactive.
        Assert.Equal([true, true, false],
            [Tab(ItemType.Helmet).ActiveSelf, Tab(ItemType.MeleeWeapon).ActiveSelf, Tab(ItemType.Boots).ActiveSelf]);
        Assert.True(Tab(ItemType.Helmet).IsSelected);
        Save("item_picker_filtered.png");

        // Melee leaves the sword alone. Tapping the selected tab again clears the filter and
        // brings back all three, and Helmet then narrows the list to two.
        Tap(Tab(ItemType.MeleeWeapon).Transform);
        Assert.Single(ShownOptions);
        Tap(Tab(ItemType.MeleeWeapon).Transform);
        Assert.Equal(3, ShownOptions.Length);
        Tap(Tab(ItemType.Helmet).Transform);
        Assert.Equal(2, ShownOptions.Length);

        // Cancelling still reports the filter in force at that moment, which is Helmet after the
        // last tab tap.
        Tap(Window.OverlayButton!.Transform, corner: true);
        Assert.True(Done(result).SelectionCancelled);
        Assert.Equal(ItemType.Helmet, Done(result).LastSelectedFilter);
    }

    // As when the server's data is newer than the client's: the items are the player's, but the picker can't draw them.
    [Fact]
    public void An_item_or_a_recipe_result_that_no_item_data_knows_is_left_out_with_one_warning_each_time_the_picker_opens()
    {
        // Item 7 fails on its own base, 998. Item 8 has a known base, 905, but fails on the
        // recipe's result, so its warning names 999.
        var unknown = new ItemPayload { ItemId = 7, ItemBaseId = 998, Count = 1, Level = 1 };
        var lostRecipe = new ItemPayload { ItemId = 8, ItemBaseId = 905, Count = 1, Level = 1 };
        var picker = GetPicker();
        var request = new ItemSelectionRequest([unknown, _helm, lostRecipe, _sword, _recipe],
            enabledItemTypeFilters: [ItemType.Helmet, ItemType.MeleeWeapon], defaultItemTypeFilter: ItemType.Helmet);
        Show(picker, request);

        // With Helmet on, the helm and the working recipe show. Tapping that tab clears the filter
        // and adds the sword, making three; the two unknown items never count.
        Assert.Equal(2, ShownOptions.Length);
        Tap(Tab(ItemType.Helmet).Transform);
        Assert.Equal(3, ShownOptions.Length);
        Tap(Tab(ItemType.MeleeWeapon).Transform);
        Save("item_picker_unknown.png");
        // The list has been built for three filter states by now, yet each skipped item was logged
        // once. Changing a filter must not log again.
        Assert.Equal((1, 1), (Warnings("Skipped item 7: no item base with id 998"), Warnings("Skipped item 8: no item base with id 999")));

        Tap(Window.OverlayButton!.Transform, corner: true);
        Show(picker, request);
        // Opening the same request a second time adds one more warning for each item, taking both
        // totals to two.
        Assert.Equal((2, 2), (Warnings("Skipped item 7: no item base with id 998"), Warnings("Skipped item 8: no item base with id 999")));
    }

    /// <summary>
    /// Counts over the whole log so far, so expected numbers grow through a test rather than
    /// restarting at each opening.
    /// </summary>
    private int Warnings(string text) =>
        Logged.Count(entry => entry.Kind == LogKind.Warning && entry.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void A_longer_list_adds_only_the_missing_options_and_a_definition_list_shows_its_counts()
    {
        var picker = GetPicker();
        Show(picker, new ItemSelectionRequest([_helm]));
        Assert.Single(Window.ItemSelectionOptionsContainer.Children);

        var helmBase = ItemBases[0];
        var swordBase = ItemBases[1];
        var chosen = Show(
            picker, new ItemBaseSelectionRequest([helmBase, swordBase], new Dictionary<ItemBasePayload, int> { [swordBase] = 6 }));
        // Going from one item to two leaves two children in total, so the first option was reused.
        // Building a fresh set each time would leave three.
        Assert.Equal(2, Window.ItemSelectionOptionsContainer.Children.Count);
        Assert.Equal(2, ShownOptions.Length);

        Tap(ShownOptions[1].SelectButtonView.Transform);
        Assert.Same(swordBase, Done(chosen).Item);

        // The default filter applies even though no filter tabs are enabled. The sword isn't
        // Boots, so nothing is shown and the empty label appears.
        Show(picker, new ItemSelectionRequest([_sword], defaultItemTypeFilter: ItemType.Boots));
        Assert.Empty(ShownOptions);
        Assert.True(Window.NoItemsFound());
    }

    [Fact]
    public void The_slot_window_passes_a_slots_pick_on_and_closes_with_every_slots_item()
    {
        var window = default(IItemSetSelectionWindowViewController);
        Finish(async () => window = await Get<IItemSetSelectionWindowResolver>().GetItemSetSelectionWindow());
        // One slot starts empty and the other already holds the sword, so the final result covers
        // both a new pick and an untouched slot.
        var request = new ItemSetSelectionRequest
        {
            SlotRequests =
            [
                new ItemSetItemSelectionRequest(ItemType.Helmet, [_helm], selectedItem: null),
                new ItemSetItemSelectionRequest(ItemType.MeleeWeapon, [_sword], selectedItem: _sword),
            ],
        };
        var picked = new List<ItemPayload?>();
        window!.ItemSelected += (_, args) => picked.Add(args.ItemPayload);
        Task<ItemSetSelectionResult>? result = null;
        // The task stays open for as long as the window does, so it is stored here rather than
        // awaited.
        Host.Engine.Run(() => result = window.Show(request));
        // Stopping on a fault as well as on visibility lets a failed Show surface through the next
        // assertion instead of waiting for a window that won't come.
        Until(() => window.IsVisible || result!.IsFaulted);
        Assert.Null(result!.Exception);
        Host.Step(2);
        var slots = SlotViews();
        Assert.Equal(2, slots.Length);
        Assert.True(slots[0].EmtpyItemTextLabel.SceneObject.ActiveSelf);
        Assert.Equal("Tap to choose Helmet", slots[0].EmtpyItemTextLabel.Text);
        Save("slot_picker.png");

        Tap(slots[0].Transform);
        Host.Step(2);
        Tap(ShownOptions[0].SelectButtonView.Transform);
        Host.Step(2);
        // Picking raises ItemSelected straight away but leaves the slot window's own task open;
        // only closing that window completes it.
        Assert.Equal([_helm], picked);
        Assert.False(result!.IsCompleted);

        Tap(SetWindow().OverlayButton!.Transform, corner: true);
        Until(() => result.IsCompleted);
        // Results follow the order of the slot requests: the helm just picked, then the sword that
        // was there from the start.
        Assert.Equal([_helm, _sword], Done(result).SlotSelectionResults.Select(slot => slot.Item));
        Assert.All(Done(result).SlotSelectionResults, slot => Assert.False(slot.Removed || slot.SelectionCancelled));
    }

    [Fact]
    public void A_slot_that_cannot_be_changed_opens_its_item_read_only_and_no_picker()
    {
        var window = default(IItemSetSelectionWindowViewController);
        Finish(async () => window = await Get<IItemSetSelectionWindowResolver>().GetItemSetSelectionWindow());
        var request = new ItemSetSelectionRequest
        {
            SlotRequests = [new ItemSetItemSelectionRequest(ItemType.MeleeWeapon, [_sword], _sword, interactable: false)],
        };
        Host.Engine.Run(() => window!.Show(request));
        Host.Step(2);
        var slot = Assert.Single(SlotViews());

        Tap(slot.Transform);
        Host.Step(2);
        // Passes when the picker view was never created and also when it exists but is hidden.
        Assert.DoesNotContain(Host.Engine.EntryScene.Roots,
            root => root.SceneObject.Find<ItemSelectionWindowView>() is { IsVisible: true });

        // The icon has its own tap target inside the slot, and it opens the details even though
        // the slot itself can't be changed.
        Tap(((View)slot.ItemIcon).Transform);
        var details = default(ItemDetailsWindowView);
        // The condition assigns details on each try, so the view that ended the wait is the one
        // checked below.
        Until(() => (details = Host.Engine.EntryScene.Roots.Select(root => root.SceneObject.Find<ItemDetailsWindowView>())
            .FirstOrDefault(view => view is { IsVisible: true })) is not null);
        Host.Step(2);
        Assert.Contains("Sword", details!.ItemInfoView.ItemNameLabel.Text, StringComparison.Ordinal);
        Assert.False(details.SellButton.ActiveSelf || details.BreakButton.ActiveSelf || details.EquipButton.ActiveSelf);
        Save("slot_read_only.png");
    }

    private IItemSelectionWindowViewController GetPicker()
    {
        var picker = default(IItemSelectionWindowViewController);
        Finish(async () => picker = await Get<IItemSelectionWindowResolver>().GetItemSelectionWindow());
        return picker!;
    }

    /// <summary>
    /// Starts the picker and returns its task unfinished, since a later tap has to complete it. The
    /// casts go through object because the compiler can't convert a concrete task to Task of T; a T
    /// that doesn't match the request would throw at run time. The typed overloads below fix T for
    /// each request kind.
    /// </summary>
    private Task<T> Show<T>(IItemSelectionWindowViewController picker, object request)
    {
        Task<T>? task = null;
        Host.Engine.Run(() => task = request switch
        {
            ItemSelectionRequest items => (Task<T>)(object)picker.Show(items),
            ItemBaseSelectionRequest bases => (Task<T>)(object)picker.Show(bases),
            _ => throw new ArgumentException("Not a picker request"),
        });
        Host.Step(2);
        return task!;
    }

    private Task<ItemSelectionResult> Show(IItemSelectionWindowViewController picker, ItemSelectionRequest request) =>
        Show<ItemSelectionResult>(picker, (object)request);

    private Task<ItemBaseSelectionResult> Show(IItemSelectionWindowViewController picker, ItemBaseSelectionRequest request) =>
        Show<ItemBaseSelectionResult>(picker, (object)request);

    /// <summary>
    /// Finds a tab whether or not it is active, and throws unless exactly one tab has the type.
    /// </summary>
    private Qel.Assets.Source.Components.Toggles.TabView Tab(ItemType type) => Window.FilterTabs.Single(tab => tab.ItemType == type).Tab;

    private ItemSetSelectionWindowView SetWindow() =>
        Host.Engine.EntryScene.Roots.Select(root => root.SceneObject.Find<ItemSetSelectionWindowView>()).Single(view => view is not null)!;

    private ItemSetSelectionSlotView[] SlotViews() =>
        [.. SetWindow().SlotContainer.Children.Select(child => child.SceneObject.Get<ItemSetSelectionSlotView>())
            .Where(slot => slot.ActiveSelf)];

    /// <summary>
    /// Checks completion first, so reading the result can't block on a task that still waits for a
    /// tap.
    /// </summary>
    private static T Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Names the first active button in the order Remove, Swap, Select.
    /// </summary>
    private static string VisibleButton(ItemSelectionOptionView option) =>
        option.RemoveButtonView.ActiveSelf ? "Remove" : option.SwapButtonView.ActiveSelf ? "Swap" : option.SelectButtonView.ActiveSelf
            ? "Select" : "None";

    /// <summary>
    /// Writes a picture only when QEL_SHOTS names a folder, which must already exist because
    /// WriteAllBytes doesn't create one.
    /// </summary>
    private void Save(string name)
    {
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
            File.WriteAllBytes(Path.Combine(folder, name), Host.CapturePng());
    }

    /// <summary>
    /// Steps once before reading the bounds, so that they reflect the latest layout, and once
    /// after, so that the tap is handled. With corner set, the point lies 4% in from the minimum
    /// corner: bounds of 1000 by 500 starting at 0,0 give 40,20 instead of the centre 500,250.
    /// </summary>
    private void Tap(Transform target, bool corner = false)
    {
        Host.Step();
        var bounds = ((RectTransform)target).WorldBounds;
        var point = corner ? bounds.Min + (bounds.Size * 0.04f) : bounds.Center;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(point, 0)));
        Host.Step();
    }
}

/// <summary>
/// Lets the tests ask for the empty list message by what it means rather than by its label.
/// </summary>
internal static class ItemPickerViews
{
    public static bool NoItemsFound(this ItemSelectionWindowView window) => window.NoItemsFoundLabel.ActiveSelf;
}
