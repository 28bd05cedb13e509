/*
 * Fills the stash grid from the user model and turns clicks into single sales, bulk sales or bulk
 * breaking. DisplayItems is the centre: tab handlers, Setup, model updates, cancelling and a
 * finished bulk action all lead to it, and it redraws the icons and ends the bulk mode.
 * ActivateSelection starts that mode, during which model updates do not redraw and the ticks live
 * in the icons, with a running count kept here. The current tab is known by which static type
 * array _currentItemTypes refers to. OnInit has to run before Setup, and Dispose detaches the
 * view's handlers.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.Break;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.Tutorial.State;
using Qel.Assets.Source.Features.Tutorial.Targets;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.StashWindow;

public interface IStashWindowViewController : IViewController<IStashWindowView>
{
    /// <summary>Shows the current tab's items.</summary>
    void Setup();
}

/// <summary>
/// Browses the stash in five tabs, opens an item's details and sells what the player chose there, and in the bulk mode sells
/// or breaks many items at once.
/// </summary>
public sealed class StashWindowViewController(
    IUserModelResolver userModelResolver,
    IItemBaseRepository itemBaseRepository,
    IItemIconFactory itemIconFactory,
    INavigationService navigationService,
    IItemDetailsWindowResolver itemDetailsWindowResolver,
    ICollectibleRewardAnimationService collectibleRewardAnimationService,
    IRewardService rewardService,
    IStashSaleService stashSaleService,
    ILocalizationService localizationService,
    IBreakItemService breakItemService,
    ILogService logService,
    ITutorialStateProvider tutorialStateProvider,
    IServerSettingsResolver serverSettingsResolver)
    : ViewController<IStashWindowView>, IStashWindowViewController, ITutorialTargetProvider, ITutorialTargetProviderRegistrator, IDisposable
{
    public static readonly LocalizationKey BulkActionSellLocalizationKey = "Stash.Sell";
    public static readonly LocalizationKey BulkActionBreakLocalizationKey = "Stash.Break";
    public static readonly LocalizationKey BulkActionSellConfirmLocalizationKey = "Stash.SellConfirm";
    public static readonly LocalizationKey BulkActionBreakConfirmLocalizationKey = "Stash.BreakConfirm";
    public static readonly LocalizationKey BulkActionSelectAllLocalizationKey = "Stash.SelectAll";
    public static readonly LocalizationKey BulkActionDeselectAllLocalizationKey = "Stash.DeselectAll";
    public static readonly LocalizationKey LimitLabelKeyNormal = "Stash.LimitLabel.Normal";
    public static readonly LocalizationKey LimitLabelKeyOverflow = "Stash.LimitLabel.Overflow";

    // Five icons to a row fit the window at this scale.
    private const float _iconScale = 0.8125f;

    public const string TutorialTargetKey = "StashWindow.StashItem";
    private const string _resetStashTabTutorialStateKey = "StashWindow.ResetTabs";

    /// <summary>
    /// The order is the display order of types within a level, and the array object itself
    /// identifies the tab. Sort, GetCurrentBulkAction and the limit block compare by reference, so
    /// a copy with equal contents would not count as this tab.
    /// </summary>
    private static readonly ItemType[] _equipmentTabItemTypes =
        [ItemType.RangeWeapon, ItemType.MeleeWeapon, ItemType.MagicWeapon, ItemType.Armor, ItemType.Helmet, ItemType.Boots];

    /// <summary>
    /// Neither this tab nor the consumables tab has a bulk action, so GetCurrentBulkAction gives
    /// None for both and the bulk button is hidden.
    /// </summary>
    private static readonly ItemType[] _craftTabItemTypes = [ItemType.Recipe, ItemType.Ingredient];
    private static readonly ItemType[] _consumableTabItemTypes =
        [ItemType.LootBox, ItemType.LootBoxWithSelection, ItemType.Collectible, ItemType.Elixir];
    private static readonly ItemType[] _lootTabItemTypes = [ItemType.Loot];

    private static readonly ItemType[] _specialTabItemTypes =
        [ItemType.ScrapSource, ItemType.SoulStone, ItemType.Special, ItemType.Lure, ItemType.Food, ItemType.Mead, ItemType.Rune];

    // Shown icons with their entries, in display order; a list, since the order is the display's.
    private readonly List<(IItemIconViewController Icon, ItemPayload Item)> _itemIcons = [];
    /// <summary>
    /// Pool of the icons created so far, which grows but never shrinks. Its first entries are the
    /// ones in _itemIcons, in the same order; the rest are hidden and may still hold an earlier
    /// item.
    /// </summary>
    private readonly List<IItemIconViewController> _orderedItemIcons = [];
    /// <summary>
    /// Keeps each tab's lambda, since Dispose can detach a handler only with the delegate that was
    /// attached.
    /// </summary>
    private readonly List<(ITabView Tab, EventHandler Handler)> _tabHandlers = [];
    /// <summary>
    /// Null until the first DisplayItems or Setup, afterwards one of the five static arrays above.
    /// </summary>
    private ItemType[]? _currentItemTypes;
    /// <summary>
    /// Number of ticked icons. Single ticks change it by one, while bulk changes assign it
    /// outright, so it has to be kept in step with the icons' toggles.
    /// </summary>
    private int _numItemIconsSelected;
    /// <summary>
    /// Counted once on entering the bulk mode and zero outside it; it stays valid because the icons
    /// are not redrawn while the mode is on.
    /// </summary>
    private int _numSelectableItemIcons;
    /// <summary>
    /// Set when DisplayItems starts, cleared and completed when it ends, so that GetTargetAsync can
    /// wait for a finished grid.
    /// </summary>
    private TaskCompletionSource<bool>? _displayItemsTcs;
    private bool _bulkSelectionActivated;

    public event EventHandler? Disposed;

    public IEnumerable<string> Keys => [TutorialTargetKey];

    /// <summary>The shown icons with their entries, in display order.</summary>
    public IReadOnlyList<(IItemIconViewController Icon, ItemPayload Item)> ShownItems => _itemIcons;

    /// <summary>
    /// Looked up anew on each access, so code that reads it after an await works on the model
    /// current at that moment.
    /// </summary>
    private IUserModel Model => userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The player is not loaded");

    public override void OnInit()
    {
        // Switched on before the tab handlers are attached, so this does not trigger a
        // DisplayItems of its own; the first drawing is left to Setup.
        View.EquipmentItemsTab.SetOn(true);
        // Listen receives both the attaching and the detaching action, which is why Dispose below
        // does not mention this handler.
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        Subscribe(View.EquipmentItemsTab, _equipmentTabItemTypes);
        Subscribe(View.CraftItemsTab, _craftTabItemTypes);
        Subscribe(View.ConsumableItemsTab, _consumableTabItemTypes);
        Subscribe(View.LootItemsTab, _lootTabItemTypes);
        Subscribe(View.SpecialItemsTab, _specialTabItemTypes);
        View.BulkActionButtonClicked += OnBulkActionButtonClicked;
        View.BulkActionConfirmButtonClicked += OnBulkActionConfirmButtonClicked;
        View.BulkActionToggleSelectAllButtonClicked += OnBulkActionToggleSelectAllButtonClicked;
        View.BulkActionCancelButtonClicked += OnBulkActionCancelButtonClicked;
        View.BulkActionDropdownFilterValueChanged += OnBulkActionDropdownFilterValueChanged;
        View.OverlayClicked += OnOverlayClicked;
    }

    public void Setup()
    {
        // Only the first call picks the equipment tab; later calls keep the tab the player used
        // last.
        _currentItemTypes ??= _equipmentTabItemTypes;
        DisplayItems(_currentItemTypes);
        // HasKey is asked first so that GetBool is not reached for a missing key. DisplayItems has
        // already drawn the previous tab here; the change to equipment items comes through that
        // tab's Selected handler.
        if (tutorialStateProvider.HasKey(_resetStashTabTutorialStateKey) && tutorialStateProvider.GetBool(_resetStashTabTutorialStateKey))
        {
            View.EquipmentItemsTab.SetOn(true);
        }
    }

    /// <summary>
    /// Finds the button of the first icon whose item base matches the step data. The search runs
    /// over the pool in display order, after any running DisplayItems has completed, and gives null
    /// when no icon matches.
    /// </summary>
    public async Task<SceneObject?> GetTargetAsync(string key, JsonObject? data)
    {
        if (_displayItemsTcs is { } building)
        {
            await building.Task;
        }

        var itemBaseId = data?.Deserialize<TutorialProviderStashItemData>(JsonSettings.Default)?.ItemBaseId;
        var icon = _orderedItemIcons.FirstOrDefault(candidate => candidate.ItemBase?.ItemBaseId == itemBaseId);
        return icon?.View.Button.SceneObject;
    }

    public override void Dispose()
    {
        foreach (var (tab, handler) in _tabHandlers)
        {
            tab.Selected -= handler;
        }

        View.BulkActionButtonClicked -= OnBulkActionButtonClicked;
        View.BulkActionConfirmButtonClicked -= OnBulkActionConfirmButtonClicked;
        View.BulkActionToggleSelectAllButtonClicked -= OnBulkActionToggleSelectAllButtonClicked;
        View.BulkActionCancelButtonClicked -= OnBulkActionCancelButtonClicked;
        View.BulkActionDropdownFilterValueChanged -= OnBulkActionDropdownFilterValueChanged;
        View.OverlayClicked -= OnOverlayClicked;
        Disposed?.Invoke(this, EventArgs.Empty);
        base.Dispose();
    }

    /// <summary>
    /// The type array is captured, so each tab draws its own types. Scrolling back belongs to a tab
    /// change alone: redraws after a sale or a model update leave the scroll position where it was.
    /// </summary>
    private void Subscribe(ITabView tab, ItemType[] types)
    {
        EventHandler handler = (_, _) =>
        {
            DisplayItems(types);
            View.ResetScrollPosition();
        };
        tab.Selected += handler;
        _tabHandlers.Add((tab, handler));
    }

    /// <summary>
    /// Reuses pooled icons and creates only what is missing. With 8 icons and 12 entries, 4 are
    /// created; with 5 entries on the next tab, icons 0 to 4 are set up again and the other 7 are
    /// hidden. Calling it always leaves the bulk mode, so ticks are lost.
    /// </summary>
    private void DisplayItems(ItemType[] itemTypes)
    {
        _displayItemsTcs = new TaskCompletionSource<bool>();
        _currentItemTypes = itemTypes;
        _numItemIconsSelected = 0;
        var entries = Sort(Model.Stash.KnownItems.Where(item => itemTypes.Contains(TypeOf(item))), itemTypes);
        var missing = entries.Count - _orderedItemIcons.Count;
        if (missing > 0)
        {
            foreach (var icon in itemIconFactory.CreateItemIcons(View.ItemIconContainer, missing))
            {
                icon.SetScale(_iconScale);
                // Handlers are attached once, at creation, and not on each Setup, or a reused icon
                // would answer one click several times. They capture the icon and not its entry,
                // because the entry changes with every redraw.
                icon.Clicked += (_, args) => OnItemIconClicked(icon, args.ItemBasePayload).FireAndForget();
                icon.Selected += (_, args) => OnItemIconSelected(args.IsOn);
                _orderedItemIcons.Add(icon);
            }
        }

        _itemIcons.Clear();
        for (var i = 0; i < _orderedItemIcons.Count; i++)
        {
            var icon = _orderedItemIcons[i];
            if (i >= entries.Count)
            {
                icon.Hide();
                continue;
            }

            icon.Setup(itemBaseRepository.GetById(entries[i].ItemBaseId), entries[i]);
            icon.Show();
            _itemIcons.Add((icon, entries[i]));
        }

        // Needs the refilled _itemIcons, from which it resets the toggles and collects the grades.
        // An empty tab is treated as having no bulk action, which hides the button.
        SetupBulkActionBlock(entries.Count == 0 ? BulkAction.None : GetCurrentBulkAction());
        SetupLimitBlock();
        View.RebuildItemGrid();
        // The field is cleared before the source is completed, because completing it may run the
        // waiting code at once, and that code should no longer see a build in progress.
        var done = _displayItemsTcs;
        _displayItemsTcs = null;
        done.SetResult(true);
    }

    /// <summary>Stable, as <c>OrderBy</c> is: equal entries keep their stash order.</summary>
    private List<ItemPayload> Sort(IEnumerable<ItemPayload> items, ItemType[] itemTypes)
    {
        // Equipment goes by level first, other tabs by type first. Level 10 boots thus come before
        // a level 9 ranged weapon, but at equal level the weapon leads; a recipe comes before any
        // ingredient whatever the levels. The constant 0 switches off the key that the tab does
        // not use. IndexOf finds every type, as the caller has filtered by the same array.
        var isEquipment = ReferenceEquals(itemTypes, _equipmentTabItemTypes);
        return
        [
            .. items
                .OrderByDescending(item => isEquipment ? item.Level : 0)
                .ThenBy(item => Array.IndexOf(itemTypes, TypeOf(item)))
                .ThenByDescending(item => item.ItemBaseId)
                .ThenByDescending(item => isEquipment ? 0 : item.Level),
        ];
    }

    private ItemType TypeOf(ItemPayload item) => itemBaseRepository.GetById(item.ItemBaseId).Type;

    private void SetupLimitBlock()
    {
        UpdateLimitBlockVisibility();
        var types = _currentItemTypes ?? _equipmentTabItemTypes;
        // Counts stash entries of the current tab's types. The text is written on other tabs too,
        // but the block is visible only on the equipment tab.
        var count = Model.Stash.KnownItems.Count(item => types.Contains(TypeOf(item)));
        var limit = serverSettingsResolver.GetSettings().EquipmentStashLimit;
        // Reaching the limit is still normal: with a limit of 100, an entry count of 100 takes the
        // normal text and 101 the overflow text.
        var key = count > limit ? LimitLabelKeyOverflow : LimitLabelKeyNormal;
        View.SetLimitLabelText(localizationService.GetString(key, ("numItems", count), ("limit", limit)).ToString());
    }

    private void UpdateLimitBlockVisibility() =>
        View.SetLimitBlockVisible(ReferenceEquals(_currentItemTypes, _equipmentTabItemTypes) && !_bulkSelectionActivated);

    private async Task OnItemIconClicked(IItemIconViewController icon, ItemBasePayload? itemBase)
    {
        // Looked up at the moment of the click, since a pooled icon may have been given another
        // item. For an icon that is not shown, the default pair has a null Item and the click is
        // ignored.
        var entry = _itemIcons.FirstOrDefault(pair => ReferenceEquals(pair.Icon, icon)).Item;
        if (entry is null || itemBase is null)
        {
            return;
        }

        // The bulk list does not redraw while it is on, so the details window must not open over it: a tap ticks instead.
        if (_bulkSelectionActivated)
        {
            if (ItemCanBeSelected(entry))
            {
                // The handler is called by hand to adjust the count. This relies on
                // SetSelectToggleOn not raising Selected, which would count the same tap twice.
                icon.SetSelectToggleOn(!icon.IsSelected);
                OnItemIconSelected(icon.IsSelected);
            }

            return;
        }

        // Taken before the awaits, because a redraw can move or hide the icon while the details
        // window is open; the gold animation starts from here later.
        var source = icon.CenterPosition;
        var request = new ItemInstanceDetailsWindowRequest(itemBase, entry, allowInteraction: true, source, showLockToggle: true,
            showChangeEquipmentButton: false, closeOnUnequip: false);
        var window = await itemDetailsWindowResolver.GetItemDetailsWindow();
        var result = await window.Show(request);
        if (!result.SellButtonClicked)
        {
            return;
        }

        // Smelting and refining show another entry in the same window: sell the one shown when Sell was pressed.
        var sold = result.SoldItemPayload ?? request.ItemPayload;
        // The local model changes only after the service has returned. If the call throws,
        // OnSoldItem is not reached and the stash stays as it was.
        await stashSaleService.SellItem(sold, result.NumItemsSelected);
        OnSoldItem(sold, result.NumItemsSelected, source);
    }

    private void OnSoldItem(ItemPayload item, int count, System.Numerics.Vector3 source)
    {
        collectibleRewardAnimationService.AnimateReceiveRewards(
            new RewardAnimationRequest(CurrencyType.Gold, (long)count * item.Price, source))
            .FireAndForget();
        var model = Model;
        // The entry must have an ItemId; Value throws on null.
        model.RemoveStashItem(item.ItemId!.Value, count);
        // Nothing is redrawn here directly. The Stash flag is what OnUserModelUpdated tests before
        // it calls DisplayItems.
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Currency | UserModelUpdate.Stash);
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // A redraw in the bulk mode would wipe the player's ticks, so it is skipped; leaving the
        // mode redraws from the model anyway. A hidden window is skipped as well and catches up at
        // the next Setup.
        if (args.Updates.HasFlag(UserModelUpdate.Stash) && View.IsVisible && !_bulkSelectionActivated && _currentItemTypes is { } types)
        {
            DisplayItems(types);
        }
    }

    private void OnOverlayClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();

    /// <summary>
    /// Equipment and special items are broken, loot is sold, and the other tabs, or no tab yet,
    /// give None.
    /// </summary>
    private BulkAction GetCurrentBulkAction() => _currentItemTypes switch
    {
        var types when ReferenceEquals(types, _equipmentTabItemTypes) || ReferenceEquals(types, _specialTabItemTypes) => BulkAction.Break,
        var types when ReferenceEquals(types, _lootTabItemTypes) => BulkAction.Sell,
        _ => BulkAction.None,
    };

    /// <summary>
    /// Decides whether an icon gets a tick box. Equipped or locked items are refused on every tab,
    /// with an unknown Equipped (null) counting as not equipped; after that the tab's action must
    /// be allowed by the item base. Asking on a tab without a bulk action is a caller's error and
    /// is logged.
    /// </summary>
    private bool ItemCanBeSelected(ItemPayload item)
    {
        if (item.Equipped == true || item.Locked)
        {
            return false;
        }

        var itemBase = itemBaseRepository.GetById(item.ItemBaseId);
        switch (GetCurrentBulkAction())
        {
            case BulkAction.Break when !itemBase.IsBreakable:
            case BulkAction.Sell when !itemBase.IsSellable:
                return false;
            case BulkAction.None:
                logService.LogError("ItemCanBeSelected failed, no bulk action selected");
                return false;
        }

        return _currentItemTypes?.Contains(itemBase.Type) == true;
    }

    /// <summary>
    /// Evaluated again on each enumeration, so it follows the entries' current state; callers that
    /// need a fixed set or several passes copy it first.
    /// </summary>
    private IEnumerable<(IItemIconViewController Icon, ItemPayload Item)> SelectableIcons =>
        _itemIcons.Where(pair => ItemCanBeSelected(pair.Item));

    private void SetupBulkActionBlock(BulkAction action)
    {
        _numItemIconsSelected = 0;
        // Has to come before the None branch, because DeactivateSelection shows the bulk button,
        // which that branch then hides. Returning there also keeps SelectableIcons from being
        // asked without an action.
        DeactivateSelection();
        if (action == BulkAction.None)
        {
            View.SetBulkActionButtonVisible(false);
            return;
        }

        View.RemoveAllBulkActionDropdownOptions();
        // Only grades that the player can actually tick become filter options, each once and the
        // highest first. An item base without a grade adds a null to the set, which matches no
        // option.
        var grades = SelectableIcons.Select(pair => itemBaseRepository.GetById(pair.Item.ItemBaseId).Grade).ToHashSet();
        foreach (var grade in Enum.GetValues<ItemGrade>().OrderDescending())
        {
            if (grades.Contains(grade))
            {
                View.AddBulkActionDropdownOption(Text(LocalizationKey.FromEnum(grade)), grade);
            }
        }

        View.SetBulkActionButtonVisible(true);
        View.SetBulkActionButtonLabelText(Text(action == BulkAction.Sell ? BulkActionSellLocalizationKey : BulkActionBreakLocalizationKey));
        var confirmKey = action == BulkAction.Sell ? BulkActionSellConfirmLocalizationKey : BulkActionBreakConfirmLocalizationKey;
        View.SetBulkActionConfirmButtonLabelText(Text(confirmKey, ("numItems", 0)));
        View.SetBulkActionConfirmButtonInteractable(true);
        View.SetBulkActionToggleSelectAllButtonLabelText(Text(BulkActionSelectAllLocalizationKey));
    }

    private void DeactivateSelection()
    {
        // Cleared before UpdateLimitBlockVisibility at the end, which reads it and would otherwise
        // keep the limit hidden.
        _bulkSelectionActivated = false;
        (_numItemIconsSelected, _numSelectableItemIcons) = (0, 0);
        View.SetBulkActionDropdownVisible(false);
        View.SetBulkActionContainerVisible(false);
        View.SetBulkActionButtonVisible(true);
        foreach (var (icon, _) in _itemIcons)
        {
            icon.SetSelectToggleOn(false);
            icon.SetSelectToggleVisible(false);
            // Reverts the SetInteractable(false, true) that ActivateSelection applied to icons
            // that cannot be selected.
            icon.SetInteractable(true, false);
        }

        UpdateLimitBlockVisibility();
    }

    /// <summary>
    /// Offers tick boxes on selectable icons and disables the others. The count starts at zero
    /// along with cleared toggles, and the grid is laid out again at the end, once the toggles and
    /// the limit block have their new visibility.
    /// </summary>
    private void ActivateSelection()
    {
        _bulkSelectionActivated = true;
        _numItemIconsSelected = 0;
        _numSelectableItemIcons = SelectableIcons.Count();
        View.SetBulkActionContainerVisible(true);
        View.SetBulkActionButtonVisible(false);
        foreach (var (icon, item) in _itemIcons)
        {
            if (ItemCanBeSelected(item))
            {
                icon.SetSelectToggleVisible(true);
                icon.SetSelectToggleInteractable(true);
                icon.SetSelectToggleOn(false);
            }
            else
            {
                icon.SetInteractable(false, true);
            }
        }

        UpdateBulkActionButtons();
        View.SetLimitBlockVisible(false);
        View.RebuildItemGrid();
    }

    private void UpdateBulkActionButtons()
    {
        var confirm = GetCurrentBulkAction() switch
        {
            BulkAction.Break => Text(BulkActionBreakConfirmLocalizationKey, ("numItems", _numItemIconsSelected)),
            BulkAction.Sell => Text(BulkActionSellConfirmLocalizationKey, ("numItems", _numItemIconsSelected)),
            _ => "",
        };
        View.SetBulkActionConfirmButtonLabelText(confirm);
        View.SetBulkActionConfirmButtonInteractable(_numItemIconsSelected > 0);
        View.SetBulkActionToggleSelectAllButtonInteractable(_numSelectableItemIcons > 0);
        // With 3 selectable icons and 2 ticked, the button offers to select all; at 3 it offers to
        // deselect. The check for more than zero keeps 0 of 0 from passing as all selected.
        var allSelected = _numSelectableItemIcons > 0 && _numSelectableItemIcons == _numItemIconsSelected;
        View.SetBulkActionToggleSelectAllButtonLabelText(
            Text(allSelected ? BulkActionDeselectAllLocalizationKey : BulkActionSelectAllLocalizationKey));
    }

    private void OnItemIconSelected(bool isOn)
    {
        _numItemIconsSelected += isOn ? 1 : -1;
        UpdateBulkActionButtons();
        // Brings the grade options in line with the new tick. Sell tabs never open the dropdown
        // and skip this.
        if (GetCurrentBulkAction() == BulkAction.Break)
        {
            UpdateBulkActionFilterSelection();
        }
    }

    private void OnBulkActionButtonClicked(object? sender, EventArgs args) => ActivateSelection();

    private void OnBulkActionToggleSelectAllButtonClicked(object? sender, EventArgs args)
    {
        // Equipment is chosen by grade, so here the button opens the filter and changes no tick.
        if (ReferenceEquals(_currentItemTypes, _equipmentTabItemTypes))
        {
            View.SetBulkActionDropdownVisible(true);
            return;
        }

        var selectable = SelectableIcons.ToList();
        // One unticked icon is enough to tick all: with 2 of 5 ticked the first press gives 5 and
        // the next gives 0.
        var selectAll = selectable.Any(pair => !pair.Icon.IsSelected);
        foreach (var (icon, _) in selectable)
        {
            icon.SetSelectToggleOn(selectAll);
        }

        _numItemIconsSelected = selectAll ? selectable.Count : 0;
        UpdateBulkActionButtons();
    }

    /// <summary>
    /// The filter replaces earlier ticks instead of adding to them. If one grade is chosen and 3 of
    /// 5 selectable items have it, those 3 are ticked, the other 2 are cleared even if ticked by
    /// hand, and the count becomes 3. Items without a grade are cleared too.
    /// </summary>
    private void OnBulkActionDropdownFilterValueChanged(object? sender, MultiSelectDropdownValueChangedEventArgs args)
    {
        var grades = args.Values.OfType<ItemGrade>().ToHashSet();
        var selected = 0;
        foreach (var (icon, item) in SelectableIcons)
        {
            var on = itemBaseRepository.GetById(item.ItemBaseId).Grade is { } grade && grades.Contains(grade);
            icon.SetSelectToggleOn(on);
            selected += on ? 1 : 0;
        }

        _numItemIconsSelected = selected;
        UpdateBulkActionButtons();
    }

    private void UpdateBulkActionFilterSelection()
    {
        foreach (var byGrade in SelectableIcons.GroupBy(pair => itemBaseRepository.GetById(pair.Item.ItemBaseId).Grade))
        {
            if (byGrade.Key is { } grade)
            {
                // An option is on only when all selectable items of its grade are ticked: clearing
                // 1 of 4 turns it off. With notification, the filter handler would then clear the
                // other 3 as well.
                View.SetBulkActionDropdownOptionSelectedWithoutNotify(grade, byGrade.All(pair => pair.Icon.IsSelected));
            }
        }
    }

    /// <summary>
    /// The full redraw both leaves the bulk mode and shows stash changes that were held back during
    /// it.
    /// </summary>
    private void OnBulkActionCancelButtonClicked(object? sender, EventArgs args) =>
        DisplayItems(_currentItemTypes ?? _equipmentTabItemTypes);

    private void OnBulkActionConfirmButtonClicked(object? sender, EventArgs args) => ConfirmBulkAction().FireAndForget();

    /// <summary>
    /// The three buttons are locked while the request runs, so it cannot be confirmed twice, and
    /// released even when it fails. After a failure the exception skips the redraw, so the bulk
    /// mode and the ticks remain; after success DisplayItems ends the mode.
    /// </summary>
    private async Task ConfirmBulkAction()
    {
        SetBulkButtonsInteractable(false);
        try
        {
            if (GetCurrentBulkAction() == BulkAction.Break)
            {
                await BreakBulkItems();
            }
            else
            {
                await SellBulkItems();
            }
        }
        finally
        {
            SetBulkButtonsInteractable(true);
        }

        DisplayItems(_currentItemTypes ?? _equipmentTabItemTypes);
    }

    private void SetBulkButtonsInteractable(bool isInteractable)
    {
        View.SetBulkActionConfirmButtonInteractable(isInteractable);
        View.SetBulkActionToggleSelectAllButtonInteractable(isInteractable);
        View.SetBulkActionCancelSelectionButtonInteractable(isInteractable);
    }

    private List<ItemPayload> SelectedItems() => [.. SelectableIcons.Where(pair => pair.Icon.IsSelected).Select(pair => pair.Item)];

    private async Task SellBulkItems()
    {
        // Copied before the await, so exactly the entries that were sent for sale are removed from
        // the model, whatever happens to the ticks meanwhile.
        var items = SelectedItems();
        var answer = await stashSaleService.SellBulkItems(items);
        var model = Model;
        model.RemoveStashItems(items);
        // This update does not redraw the grid, because the bulk mode is still on;
        // ConfirmBulkAction does so afterwards.
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Stash);
        collectibleRewardAnimationService.AnimateReceiveRewards(new RewardAnimationRequest(CurrencyType.Gold, answer.Amount))
            .FireAndForget();
    }

    private async Task BreakBulkItems()
    {
        var currencies = await breakItemService.BreakItems(SelectedItems());
        // No reward display is opened for an empty result. It is not awaited, so the buttons are
        // released and the grid redrawn while it is showing.
        if (currencies.Length > 0)
        {
            rewardService.ShowRewards([], currencies, [], [], []).FireAndForget();
        }
    }

    private string Text(LocalizationKey key, params (string Name, object? Value)[] parameters) =>
        localizationService.GetString(key, parameters).ToString();

    /// <summary>The step data of a tutorial step that points at a stash item.</summary>
    public sealed class TutorialProviderStashItemData
    {
        /// <summary>
        /// Compared with the item base of each icon in GetTargetAsync; it stays 0 when the step
        /// data leaves it out.
        /// </summary>
        public int ItemBaseId { get; set; }
    }
}
