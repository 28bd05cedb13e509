/*
 * Runs the settings panel of a dungeon and holds the booster selection, at most one item per item
 * type. Setup stores the dungeon and the permission to change, then fills the level label,
 * experience bar, difficulty toggles and three booster slots. Slot controllers report picks and
 * removals, which update the selection and then raise SelectedBoosterItemsChanged for the owner to
 * read it. Difficulty is not stored here; the view's event is passed straight on. A dungeon
 * progress update redraws level and slots with the selection kept, as a new level can unlock a
 * booster.
 */
using Qel.Assets.Source.Features.Dungeon.DungeonExpProgressBar;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.ItemSetSelection;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;

namespace Qel.Assets.Source.Features.Dungeon.DungeonSettings;

/// <summary>The difficulty and booster panel of a dungeon.</summary>
public interface IDungeonSettingsViewController : IViewController<IDungeonSettingsView>
{
    event EventHandler SelectedBoosterItemsChanged;
    event EventHandler<DungeonDifficultySelectedEventArgs> DungeonDifficultySelected;

    /// <summary>Empty slots left out.</summary>
    IEnumerable<ItemPayload> SelectedBoosters { get; }

    void Setup(
        DungeonPayload dungeonPayload,
        DungeonDifficulty selectedDifficulty,
        IEnumerable<ItemPayload>? selectedBoosters,
        bool allowChangeSettings);
    ItemPayload? GetSelectedBoosterOfType(ItemType itemType);
    void Show(bool animate);
    void Hide(bool animate);
}

/// <summary>
/// Shows a dungeon's level and decides, when changes are allowed, the difficulty and the food, rune and lure of the next run.
/// It spends nothing: the entry roster reads the selection when the run starts.
/// </summary>
public sealed class DungeonSettingsViewController(
    IDungeonService dungeonService,
    IControllerFactory controllerFactory,
    IItemBaseRepository itemBaseRepository,
    IUserModelResolver userModelResolver,
    ILocalizationService localizationService,
    ILogService logService) : ViewController<IDungeonSettingsView>, IDungeonSettingsViewController, IDisposable
{
    private static readonly LocalizationKey LevelLabelKey = "DungeonSettings.LevelLabel";
    private static readonly LocalizationKey BoosterLockedLabelKey = "DungeonSettings.BoosterLockedLabel";

    /// <summary>
    /// One controller per booster type, created on first use and kept for later Setup calls, so its
    /// handlers are attached once.
    /// </summary>
    private readonly Dictionary<ItemType, IItemSetSelectionSlotViewController> _slots = [];
    /// <summary>
    /// Keyed by the type of the item's base, so a second item of a type replaces the first.
    /// SetupBoosters replaces the whole dictionary.
    /// </summary>
    private Dictionary<ItemType, ItemPayload> _selectedBoosters = [];
    private IDungeonExpProgressBarViewController? _expProgressBar;
    private DungeonPayload? _dungeon;
    /// <summary>
    /// Kept in a field because slots are also set up again on model updates, long after Setup has
    /// returned.
    /// </summary>
    private bool _allowChangeSettings;

    public event EventHandler? SelectedBoosterItemsChanged;

    /// <summary>
    /// Forwards to the view, so the view is the sender and subscribers are attached to it directly.
    /// </summary>
    public event EventHandler<DungeonDifficultySelectedEventArgs> DungeonDifficultySelected
    {
        add => View.DifficultySelected += value;
        remove => View.DifficultySelected -= value;
    }

    /// <summary>
    /// A live view, not a copy: later picks and removals show in it until SetupBoosters installs a
    /// new dictionary. Copy it before changing the selection inside a loop over it.
    /// </summary>
    public IEnumerable<ItemPayload> SelectedBoosters => _selectedBoosters.Values;

    public override void OnInit() => Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
        () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);

    public void Setup(
        DungeonPayload dungeonPayload,
        DungeonDifficulty selectedDifficulty,
        IEnumerable<ItemPayload>? selectedBoosters,
        bool allowChangeSettings)
    {
        // Both fields come first, since the label and the slots below read them.
        _dungeon = dungeonPayload;
        _allowChangeSettings = allowChangeSettings;
        UpdateLevelLabel();
        // Created once and set up anew each time, so repeated Setup calls do not stack controllers
        // on one view.
        _expProgressBar ??= controllerFactory.Create<IDungeonExpProgressBarViewController, IDungeonExpProgressBarView>(
            View.DungeonExpProgressBar);
        _expProgressBar.Setup(dungeonPayload, openDungeonProgressWindowOnClick: true);
        View.SetSelectedDifficulty(selectedDifficulty);
        View.SetDifficultyTogglesInteractable(allowChangeSettings);
        SetupBoosters(selectedBoosters);
    }

    public ItemPayload? GetSelectedBoosterOfType(ItemType itemType) => _selectedBoosters.GetValueOrDefault(itemType);

    public void Show(bool animate) => View.Show(animate);

    public void Hide(bool animate) => View.Hide(animate);

    public override void Dispose()
    {
        // Detaches what SetupSlot attached, so that a slot's later event cannot reach a disposed
        // controller.
        foreach (var slot in _slots.Values)
        {
            slot.ItemSelected -= OnItemSelected;
            slot.ItemRemoved -= OnItemRemoved;
        }

        base.Dispose();
    }

    /// <summary>Whether a stash item of a booster type may go into this dungeon; runes can be bound to one dungeon.</summary>
    public bool CanBeUsed(ItemPayload item, ItemType itemType) => itemType switch
    {
        ItemType.Food or ItemType.Lure => true,
        ItemType.Rune => itemBaseRepository.GetById(item.ItemBaseId).DungeonId is not { } dungeonId || dungeonId == _dungeon?.DungeonId,
        _ => LogUnknownBooster(itemType),
    };

    /// <summary>
    /// Returns false so that it can serve as a switch arm: an unsupported type is logged and its
    /// item refused, without an exception.
    /// </summary>
    private bool LogUnknownBooster(ItemType itemType)
    {
        logService.LogErrorFormat("Unknown booster item type checked with {0}: {1}", "DungeonBoosterCanBeUsed", itemType);
        return false;
    }

    private void UpdateLevelLabel() =>
        View.SetLevelLabelText(
            localizationService.GetString(LevelLabelKey, ("level", dungeonService.GetCurrentDungeonLevel(_dungeon!).Level)).ToString());

    private void SetupBoosters(IEnumerable<ItemPayload>? selectedBoosters)
    {
        // Starts from an empty dictionary, so a null or empty argument clears the earlier
        // selection. Given two foods, the later one in the sequence stays.
        _selectedBoosters = [];
        foreach (var item in selectedBoosters ?? [])
        {
            _selectedBoosters[itemBaseRepository.GetById(item.ItemBaseId).Type] = item;
        }

        SetupSlot(ItemType.Food, View.FoodSelectionSlot);
        // Runes are filtered by dungeon: one without a DungeonId is offered everywhere, one with
        // DungeonId 7 just when the current dungeon's id is 7.
        SetupSlot(ItemType.Rune, View.RuneSelectionSlot);
        SetupSlot(ItemType.Lure, View.LureSelectionSlot);
    }

    private void SetupSlot(ItemType itemType, IItemSetSelectionSlotView slotView)
    {
        // Attaching the handlers again on each call would make one pick raise the change event
        // several times.
        if (!_slots.TryGetValue(itemType, out var slot))
        {
            slot = controllerFactory.Create<IItemSetSelectionSlotViewController, IItemSetSelectionSlotView>(slotView);
            slot.ItemSelected += OnItemSelected;
            slot.ItemRemoved += OnItemRemoved;
            _slots[itemType] = slot;
        }

        var dungeon = _dungeon!;
        // Being unlocked and being allowed to change are separate: an unlocked slot in a read-only
        // panel is shown without the lock but cannot be used.
        var unlocked = dungeonService.HasBoosterItemTypeUnlocked(dungeon, itemType);
        var unlockLevel = dungeonService.GetBoosterUnlockLevel(dungeon, itemType);
        // Built for unlocked slots too, where showLocked is false. Without an unlock level the
        // label gets 0.
        var lockedLabel = localizationService.GetString(BoosterLockedLabelKey, ("level", unlockLevel?.Level ?? 0)).ToString();
        var request = new ItemSetItemSelectionRequest(
            itemType,
            GetUsableStashItems(itemType),
            _selectedBoosters.GetValueOrDefault(itemType),
            interactable: _allowChangeSettings && unlocked,
            selectionEnabledHandler: null,
            itemCountHandler: null,
            showEmptyItemBackground: true,
            showLocked: !unlocked,
            lockedLabel: lockedLabel);
        slot.Setup(request, isLastItem: true);
        slot.Show();
    }

    // Walked when the slot's list opens, so it reads the stash as it is then.
    private IEnumerable<ItemPayload> GetUsableStashItems(ItemType itemType) =>
        (userModelResolver.GetUserModel()?.Stash.KnownItems ?? [])
            .Where(item => itemBaseRepository.GetById(item.ItemBaseId).Type == itemType && CanBeUsed(item, itemType))
            .OrderByDescending(item => item.Level)
            .ThenBy(item => item.ItemBaseId);

    private void OnItemSelected(object? sender, ItemSelectedEventArgs args)
    {
        // Stored under the item's type, so picking a second rune replaces the first and leaves
        // food and lure alone. Without an item the selection stays as it is, though listeners are
        // still told.
        if (args.ItemPayload is { } item)
        {
            _selectedBoosters[args.ItemBasePayload.Type] = item;
        }

        SelectedBoosterItemsChanged?.Invoke(this, EventArgs.Empty);
    }

    private void OnItemRemoved(object? sender, ItemRemovedEventArgs args)
    {
        // Removed before the event is raised, so listeners reading SelectedBoosters already see
        // the slot as empty. Removing a type that is not selected does no harm.
        _selectedBoosters.Remove(args.ItemBasePayload.Type);
        SelectedBoosterItemsChanged?.Invoke(this, EventArgs.Empty);
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Ignores updates of other kinds, a hidden panel, and a panel not yet given a dungeon,
        // whose level could not be read.
        if (!args.HasUpdate(UserModelUpdate.DungeonProgress) || !View.IsVisible || _dungeon is null)
        {
            return;
        }

        UpdateLevelLabel();
        // Hands the current selection back in, because SetupBoosters starts from nothing and would
        // otherwise lose the player's picks.
        SetupBoosters(_selectedBoosters.Values.ToArray());
    }
}
