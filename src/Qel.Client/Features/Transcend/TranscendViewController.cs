/*
 * Runs the transcend tab around two pieces of state: the main item with its base, and a dictionary
 * from slot number to chosen copy. Picking an item goes through SetupSelectedItem, which clears
 * the copies, redraws the preview and prepares the slots. Each slot event then changes the
 * dictionary and redraws the preview alone. DoTranscendItem sends the selection to the server,
 * takes the used items out of the stash and either continues with the raised item or empties the
 * tab. Most query methods need a main item, so callers must have selected one first.
 */
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.ItemSetSelection;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.Transcend.BasicProperty;
using Qel.Assets.Source.Features.Transcend.CommonProperty;
using Qel.Assets.Source.Features.Transcend.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Transcend;

/// <summary>The enchanter's second tab: an item to transcend, its copies and the preview of what may rise or join it.</summary>
public interface ITranscendViewController : IViewController<ITranscendView>
{
    /// <summary>Empties the tab.</summary>
    void Setup();

    /// <summary>Shows or hides the tab, and empties it either way.</summary>
    void SetActive(bool isActive);
}

/// <summary>
/// The transcend tab. The player picks a piece of equipment of level 5 or more, fills one slot per level above 4 with a copy of
/// it or a mirror, and sees which properties may rise or join it and how likely; the server transcends it.
/// </summary>
public sealed class TranscendViewController(
    IItemSelectionWindowResolver itemSelectionWindowResolver,
    IUserModelResolver userModelResolver,
    IItemBaseRepository itemBaseRepository,
    ILocalizationService localizationService,
    IItemLocalizationService itemLocalizationService,
    IItemIconFactory itemIconFactory,
    IItemPropertyBaseRepository itemPropertyBaseRepository,
    IItemPropertyService itemPropertyService,
    IControllerFactory controllerFactory,
    ITranscendService transcendService,
    ICollectibleRewardAnimationService collectibleRewardAnimationService,
    IServerSettingsResolver serverSettingsResolver,
    IAudioService audioService,
    IPlayerPrefsService playerPrefsService,
    ITextFormattingService textFormattingService) : ViewController<ITranscendView>, ITranscendViewController
{
    /// <summary>
    /// Player preference under which the picker's last filter is remembered; a new key would forget
    /// the saved choice.
    /// </summary>
    public const string DefaultItemSelectionFilterKey = "Transcend.DefaultItemSelectionFilter";
    /// <summary>
    /// Also fixes the number of copies, which is the item's level minus 4; see
    /// GetNumRequiredItemCopies.
    /// </summary>
    private const int _firstTranscendableLevel = 5;
    /// <summary>
    /// Copies must be below this transcend level, so an item already transcended once cannot be
    /// used as one.
    /// </summary>
    private const int _firstTranscendLevel = 1;
    /// <summary>
    /// Sort score of a mirror among the candidates; it precedes copies that match fewer than ten
    /// properties.
    /// </summary>
    private const int _mirrorMatchedProperties = 10;

    private static readonly LocalizationKey _selectEquipmentWindowTitleKey = "Transcend.SelectEquipmentWindowTitle";
    private static readonly LocalizationKey _numRequiredCopiesKey = "Transcend.NumRequiredCopiesLocalizationKey";
    private static readonly LocalizationKey _itemCopyPlaceholderTextKey = "Transcend.ItemCopyPlaceholderText";
    private static readonly PropertyType[] _itemCopySelectionPropertyTypesToShow = [PropertyType.Common];

    /// <summary>The main item picker's tabs, in this order.</summary>
    public static readonly ItemType[] FilterItemTypes =
        [ItemType.MagicWeapon, ItemType.MeleeWeapon, ItemType.RangeWeapon, ItemType.Armor, ItemType.Helmet, ItemType.Boots];

    /// <summary>
    /// The key is the slot's index and an empty slot has no entry, so Count is the number of filled
    /// slots. It belongs to the current main item and is cleared whenever that changes.
    /// </summary>
    private readonly Dictionary<int, ItemPayload> _selectedItemCopiesDict = [];
    /// <summary>
    /// These lists of rows and slots only grow. What the current item does not need is hidden and
    /// used again later.
    /// </summary>
    private readonly List<ITranscendItemBasicPropertyView> _basicProperties = [];
    private readonly List<ITranscendItemCommonPropertyView> _commonPossiblePropertiesToLevelUp = [];
    private readonly List<ITranscendItemCommonPropertyView> _commonPossiblePropertiesToAdd = [];
    private readonly List<IItemSetSelectionSlotViewController> _itemCopySelectionSlots = [];
    /// <summary>
    /// The item and its base are set together and cleared together; code that has checked one
    /// relies on the other.
    /// </summary>
    private ItemPayload? _selectedMainItem;
    private ItemBasePayload? _selectedMainItemBase;
    private IItemIconViewController? _selectedItemIcon;

    /// <summary>The chosen copies; a mirror stack appears once for each slot it fills.</summary>
    public IEnumerable<ItemPayload> SelectedItemCopies =>
        _selectedItemCopiesDict.OrderBy(entry => entry.Key).Select(entry => entry.Value).OfType<ItemPayload>();

    public ItemPayload? SelectedMainItem => _selectedMainItem;

    /// <summary>
    /// Throws when there is no user model, so the methods below need no null check of their own.
    /// </summary>
    private IUserModel UserModel =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The enchanter needs the player's state");

    private ServerSettings Settings => serverSettingsResolver.GetSettings();

    public override void OnInit()
    {
        View.TranscendButtonClicked += OnTranscendButtonClicked;
        View.ResetButtonClicked += OnResetButtonClicked;
        // The empty slot and the icon of a chosen item open the same picker, so the item can be
        // replaced by tapping it.
        View.ItemSelectionSlotClicked += OnMainItemSelectionClicked;
        View.SelectedItemIconClicked += OnMainItemSelectionClicked;
    }

    public void Setup() => SetupEmptyItem();

    public void SetActive(bool isActive)
    {
        if (isActive)
        {
            Show();
        }
        else
        {
            Hide();
        }

        SetupEmptyItem();
    }

    /// <summary>
    /// Equipment of level 5 and up, except items at the maximum level. The highest level comes
    /// first, and the base id keeps equal items together.
    /// </summary>
    public IEnumerable<ItemPayload> GetEquipmentSelectableForTranscend() =>
        UserModel.Stash.KnownItems
            .Where(
                item =>
                    itemBaseRepository.GetById(item.ItemBaseId).IsEquipment
                        && item.Level > _firstTranscendableLevel - 1
                        && item.Level != Settings.MaxItemLevel)
            .OrderByDescending(item => item.Level)
            .ThenBy(item => item.ItemBaseId);

    /// <summary>
    /// A level 5 item needs 5 - 4 = 1 copy and a level 7 item needs 3. Without an item the level
    /// counts as 4, which gives 0.
    /// </summary>
    public int GetNumRequiredItemCopies() => (_selectedMainItem?.Level ?? _firstTranscendableLevel - 1) - (_firstTranscendableLevel - 1);

    /// <summary>
    /// True for either mirror, whatever the main item is; IsMirrorFor tells whether a mirror suits
    /// it.
    /// </summary>
    public bool IsMagicMirrorItem(ItemPayload item) =>
        item.ItemBaseId == Settings.WeaponMirrorItemBaseId || item.ItemBaseId == Settings.OutfitMirrorItemBaseId;

    /// <summary>
    /// Counts slots, not stacks: one mirror stack that fills two slots counts as 2.
    /// </summary>
    public int GetNumSelectedCopies(int itemBaseId) => _selectedItemCopiesDict.Values.Count(copy => copy.ItemBaseId == itemBaseId);

    public ItemPayload? GetSelectedItemCopyInSlot(int slot) => _selectedItemCopiesDict.GetValueOrDefault(slot);

    /// <summary>
    /// Needs a main item. The slot matters because what already lies in it must stay selectable
    /// there.
    /// </summary>
    public bool IsSelectableAsItemCopy(int slot, ItemPayload item)
    {
        var main = _selectedMainItem!;
        if (IsMirrorFor(item))
        {
            // A stack of 2 mirrors used in slots 0 and 1 gives 2 < 2, so slot 2 refuses it, while
            // slots 0 and 1 still accept the stack they hold.
            return GetNumSelectedCopies(item.ItemBaseId) < item.Count || ReferenceEquals(GetSelectedItemCopyInSlot(slot), item);
        }

        // An ordinary copy shares the main item's base, has not been transcended, is not the main
        // item itself and lies in no other slot.
        return item.ItemBaseId == main.ItemBaseId
            && item.TranscendLevel < _firstTranscendLevel
            && item.ItemId != main.ItemId
            && !_selectedItemCopiesDict.Any(entry => entry.Key != slot && entry.Value.ItemId == item.ItemId);
    }

    /// <summary>
    /// The closest matches come first. The query is lazy, so it sees the slots as they are when it
    /// is walked.
    /// </summary>
    public IEnumerable<ItemPayload> GetSelectableItemCopies(int slot) =>
        UserModel.Stash.Items.Where(item => IsSelectableAsItemCopy(slot, item)).OrderByDescending(NumberOfMatchedProperties);

    public int NumberOfMatchedProperties(ItemPayload item)
    {
        if (IsMagicMirrorItem(item))
        {
            return _mirrorMatchedProperties;
        }

        // Compares ids across all property types, not just Common, and ignores their values.
        // Mirrors have returned by now, so only ordinary items need the main item here.
        var mainIds = _selectedMainItem!.Properties.Select(property => property.PropertyId).ToHashSet();
        return item.Properties.Count(property => mainIds.Contains(property.PropertyId));
    }

    /// <summary>
    /// A mirror is described with the main item's Common properties, since it stands in for a copy
    /// of that item.
    /// </summary>
    public string GetCopySlotDescription(ItemPayload copy) =>
        itemPropertyService.GetItemPropertiesDescriptionText(
            IsMagicMirrorItem(copy) ? _selectedMainItem! : copy, _itemCopySelectionPropertyTypesToShow);

    /// <summary>
    /// The type is not stored on the property itself; it is looked up in the property's base by id.
    /// </summary>
    public IEnumerable<ItemPropertyPayload> GetItemProperties(ItemPayload item, PropertyType type) =>
        item.Properties.Where(property => itemPropertyBaseRepository.GetById(property.PropertyId).Type == type);

    /// <summary>The main item's Common properties, those the copies back most first.</summary>
    public IEnumerable<ItemPropertyPayload> GetCommonPropertiesToLevelUp()
    {
        var mirrors = GetNumSelectedMagicMirrorItems();
        // The mirrors add the same number to each sort key, so the order comes from the copies.
        // The sort is stable, so ties keep the item's own order.
        return GetItemProperties(_selectedMainItem!, PropertyType.Common)
            .OrderByDescending(property => GetNumCopiesContainingProperty(property) + mirrors);
    }

    /// <summary>
    /// Repeats are kept on purpose: GetCommonPropertiesToAdd sorts by how often an id occurs.
    /// </summary>
    public IEnumerable<ItemPropertyPayload> GetCommonPropertiesFromSelectedCopies() =>
        SelectedItemCopies.SelectMany(copy => GetItemProperties(copy, PropertyType.Common));

    /// <summary>One of each Common property of the copies that the main item lacks, the most frequent first.</summary>
    public IEnumerable<ItemPropertyPayload> GetCommonPropertiesToAdd()
    {
        var held = _selectedMainItem!.Properties.Select(property => property.PropertyId).ToHashSet();
        // If the copies bring A, B and A, the groups are A with 2 and B with 1, so A is listed
        // first. Each group is shown by its first occurrence, whose values may differ from the
        // others'.
        return GetCommonPropertiesFromSelectedCopies()
            .GroupBy(property => property.PropertyId)
            .OrderByDescending(group => group.Count())
            .Select(group => group.First())
            .Where(property => !held.Contains(property.PropertyId));
    }

    /// <summary>
    /// Counts copies, not occurrences: a copy that has the property twice still counts once.
    /// </summary>
    public int GetNumCopiesContainingProperty(ItemPropertyPayload property) =>
        SelectedItemCopies.Count(
            copy => GetItemProperties(copy, PropertyType.Common).Any(candidate => candidate.PropertyId == property.PropertyId));

    public int GetNumSelectedMagicMirrorItems() => _selectedItemCopiesDict.Values.Count(IsMagicMirrorItem);

    /// <summary>
    /// The main item counts as one backer, hence the + 1 on both sides. With three slots filled by
    /// a copy that has the property, a copy that lacks it and a mirror without properties, the
    /// result is (1 + 1 + 1) / 4 = 0.75. With no copies it is 1 / 1. The cast keeps the division
    /// from being cut to a whole number.
    /// </summary>
    public float GetLevelUpChance(ItemPropertyPayload property) =>
        (GetNumCopiesContainingProperty(property) + GetNumSelectedMagicMirrorItems() + 1) / (float)(_selectedItemCopiesDict.Count + 1);

    /// <summary>
    /// The main item lacks the property, so it counts only in the divisor: two of three copies give
    /// 2 / 4 = 0.5. Mirrors get no bonus here, so the result stays below 1.
    /// </summary>
    public float GetAddChance(ItemPropertyPayload property) =>
        GetNumCopiesContainingProperty(property) / (float)(_selectedItemCopiesDict.Count + 1);

    public async Task DoTranscendItem()
    {
        var main = _selectedMainItem;
        if (main is null)
        {
            return;
        }

        // A snapshot, because SelectedItemCopies reads the live dictionary, which may change while
        // the server answers. The items removed below must be the ones that were sent.
        var copies = SelectedItemCopies.ToList();
        // Both buttons are off during the request, so a second tap cannot send it again and Reset
        // cannot empty the tab meanwhile.
        View.SetTranscendButtonInteractable(false);
        View.SetResetButtonInteractable(false);
        TranscendItemApiResponsePayload answer;
        try
        {
            var body = new TranscendItemApiRequestPayload
            {
                TargetItemId = main.ItemId!.Value,
                TargetCopies = [.. copies.Select(copy => copy.ItemId!.Value)],
            };
            answer = await transcendService.TranscendItem(body);
        }
        finally
        {
            // Runs on failure too, so the player can try again. The exception still leaves the
            // method, and the stash below is not touched.
            View.SetTranscendButtonInteractable(true);
            View.SetResetButtonInteractable(true);
        }

        var model = UserModel;
        model.RemoveStashItem(main.ItemId!.Value, 1);
        // A mirror stack is listed once per slot it fills, so removing one at a time takes the
        // right number from it.
        foreach (var copy in copies)
        {
            model.RemoveStashItem(copy.ItemId!.Value, 1);
        }

        // Published once, after all removals, so listeners do not see a half-changed stash.
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Stash, GuildUpdate.None, ShopUpdate.None);
        var transcended = answer.TranscendedItem ?? throw new InvalidOperationException("The server sent no transcended item");

        // The fly-in puts the new item into the stash when it lands.
        collectibleRewardAnimationService.AnimateReceiveRewards(new RewardAnimationRequest(transcended, View.SelectedItemIcon.Position))
            .FireAndForget();
        // Clears the used copies first; an item that can still rise is then selected again, ready
        // for the next round. At the maximum level the tab stays empty.
        SetupEmptyItem();
        if (transcended.Level < Settings.MaxItemLevel)
        {
            SetupSelectedItem(transcended);
        }

        audioService.PlayOneShot(View.TranscendEventReference);
    }

    /// <summary>
    /// A weapon mirror suits only weapons and an outfit mirror only outfits, judged by the main
    /// item's base, which must be set.
    /// </summary>
    private bool IsMirrorFor(ItemPayload item)
    {
        var mainBase = _selectedMainItemBase!;
        return (mainBase.IsWeapon && item.ItemBaseId == Settings.WeaponMirrorItemBaseId)
            || (mainBase.IsOutfit && item.ItemBaseId == Settings.OutfitMirrorItemBaseId);
    }

    /// <summary>
    /// The common way back to the start for Reset, tab switches and a finished transcend. The slot
    /// controllers are not reset here; their panel is hidden, and SetupItemCopyListPanel sets them
    /// up afresh for the next item.
    /// </summary>
    private void SetupEmptyItem()
    {
        _selectedMainItem = null;
        _selectedMainItemBase = null;
        _selectedItemCopiesDict.Clear();
        View.SetSelectedItemNameVisible(false);
        View.SetSelectedItemIconVisible(false);
        View.SetPropertyContainerVisible(false);
        View.SetItemCopyListPanelVisible(false);
        // The count belongs to the item just put away; the empty tab shows none.
        View.SetNumRequiredCopiesLabelText(string.Empty);
        View.SetSelectItemLabelVisible(true);
        View.SetTranscendButtonInteractable(false);
        View.SetResetButtonInteractable(false);
    }

    private void OnMainItemSelectionClicked(object? sender, EventArgs args) => ShowMainItemSelectionWindow().FireAndForget();

    private void OnResetButtonClicked(object? sender, EventArgs args) => SetupEmptyItem();

    private void OnTranscendButtonClicked(object? sender, EventArgs args) => DoTranscendItem().FireAndForget();

    /// <summary>
    /// Opens the picker with the filter used last time and turns its result into a new, an empty or
    /// an unchanged selection.
    /// </summary>
    private async Task ShowMainItemSelectionWindow()
    {
        var filter = (ItemType)playerPrefsService.GetInt(DefaultItemSelectionFilterKey, (int)ItemType.MagicWeapon);
        var window = await itemSelectionWindowResolver.GetItemSelectionWindow();
        var request = new ItemSelectionRequest(GetEquipmentSelectableForTranscend().ToList(), _selectedMainItem,
            localizationService.GetString(_selectEquipmentWindowTitleKey).ToString(), showSelectButton: true, showCraftButton: false,
            closeWindowOnSelection: true, selectionEnabledHandler: IsNotEquipped, enabledItemTypeFilters: FilterItemTypes,
            defaultItemTypeFilter: filter);
        var result = await window.Show(request);
        // Saved before the result is examined, so the filter is remembered even when the player
        // cancels.
        playerPrefsService.SetInt(DefaultItemSelectionFilterKey, (int)(result.LastSelectedFilter ?? ItemType.MagicWeapon));
        // Cancelling keeps the current item and its copies, whereas removing the item, handled
        // below, empties the tab.
        if (result.SelectionCancelled)
        {
            return;
        }

        if (result.Removed || result.Item is null)
        {
            SetupEmptyItem();
            return;
        }

        SetupSelectedItem(result.Item);
    }

    /// <summary>
    /// Equipped is nullable, and null counts as not equipped.
    /// </summary>
    private static bool IsNotEquipped(ItemPayload item) => item.Equipped != true;

    /// <summary>
    /// The state comes first and the drawing after it: the copies must be cleared before
    /// SetupSelectedItems counts them. Choosing the same item again therefore also starts without
    /// copies.
    /// </summary>
    private void SetupSelectedItem(ItemPayload item)
    {
        _selectedMainItem = item;
        _selectedMainItemBase = itemBaseRepository.GetById(item.ItemBaseId);
        _selectedItemCopiesDict.Clear();
        SetupSelectedItems();
        SetupItemCopyListPanel();
    }

    /// <summary>
    /// Redraws the name, icon, preview and buttons from the current state. It runs after each
    /// change of a copy, because the chances and the properties to add depend on the copies; the
    /// slots themselves are left alone.
    /// </summary>
    private void SetupSelectedItems()
    {
        var main = _selectedMainItem!;
        var mainBase = _selectedMainItemBase!;
        View.SetSelectedItemNameVisible(true);
        View.SetSelectedItemNameLabelText(itemLocalizationService.GetItemName(mainBase, plural: false));
        View.SetSelectItemLabelVisible(false);
        View.SetSelectedItemIconVisible(true);
        // The icon controller is made for the first item and reused for later ones.
        _selectedItemIcon ??= itemIconFactory.CreateItemIcon(View.SelectedItemIcon);
        _selectedItemIcon.Setup(mainBase, main);

        var basic = GetItemProperties(main, PropertyType.Basic).ToList();
        for (var index = 0; index < basic.Count; index++)
        {
            var row = Row(
                _basicProperties,
                index,
                View.BasicPropertyItemTemplate,
                View.BasicPropertyListContainer,
                view => view.Get<TranscendItemBasicPropertyView>());
            row.SetPropertyTextLabel(PropertyText(basic[index]));
            row.Show();
        }

        // If an earlier item left four rows and this one has two properties, rows 2 and 3 are
        // hidden.
        HideFrom(_basicProperties, basic.Count);
        FillCommonRows(
            _commonPossiblePropertiesToLevelUp,
            View.CommonPropertyLevelUpListContainer,
            [.. GetCommonPropertiesToLevelUp()],
            GetLevelUpChance);
        FillCommonRows(_commonPossiblePropertiesToAdd, View.CommonPropertyAddListContainer, [.. GetCommonPropertiesToAdd()], GetAddChance);
        View.SetPropertyContainerVisible(true);
        // Must follow the filling and hiding of rows, since sections without an active row are
        // hidden here.
        View.RebuildPropertyContainerDynamicRect();

        var required = GetNumRequiredItemCopies();
        View.SetNumRequiredCopiesLabelText(localizationService.GetString(_numRequiredCopiesKey,
            ("selectedCopies", _selectedItemCopiesDict.Count), ("requiredCopies", required)).ToString());
        // A level 7 item needs 3 copies, so the button stays off at 2.
        View.SetTranscendButtonInteractable(_selectedItemCopiesDict.Count >= required);
        View.SetResetButtonInteractable(true);
    }

    /// <summary>
    /// Serves both Common lists, which differ only in their rows, container and chance function.
    /// The list of properties is already materialised, so its order cannot shift during the loop.
    /// </summary>
    private void FillCommonRows(List<ITranscendItemCommonPropertyView> rows, Engine.Scenes.Transform container,
        List<ItemPropertyPayload> properties,
        Func<ItemPropertyPayload, float> chance)
    {
        for (var index = 0; index < properties.Count; index++)
        {
            var row = Row(rows, index, View.CommonPropertyItemTemplate, container, view => view.Get<TranscendItemCommonPropertyView>());
            row.SetPropertyTextLabel(PropertyText(properties[index]));
            var rollChance = chance(properties[index]);
            row.SetPropertyRollChance(rollChance, TranscendItemCommonPropertyView.FormatChance(rollChance, textFormattingService));
            row.Show();
        }

        HideFrom(rows, properties.Count);
    }

    private static T Row<T, TView>(
        List<T> rows,
        int index,
        Engine.Scenes.SceneObject template,
        Engine.Scenes.Transform container,
        Func<Engine.Scenes.SceneObject, TView> view)
        where TView : T
    {
        // Adds clones until the index exists. Callers go up from 0, so at most one clone is made
        // per call, and earlier rows are returned as they are.
        while (rows.Count <= index)
        {
            var made = template.Clone(container);
            made.SetActive(true);
            rows.Add(view(made));
        }

        return rows[index];
    }

    private static void HideFrom<T>(List<T> rows, int count) where T : IView
    {
        // When the list has no more rows than are needed, the loop does not run.
        for (var index = count; index < rows.Count; index++)
        {
            rows[index].Hide();
        }
    }

    private string PropertyText(ItemPropertyPayload property) =>
        itemPropertyService.GetLocalizedProperty(itemPropertyBaseRepository.GetById(property.PropertyId), property, 0);

    /// <summary>
    /// Prepares one empty slot per required copy. It belongs to a newly chosen item only: it passes
    /// no selected item to the slots, which matches the dictionary just cleared.
    /// </summary>
    private void SetupItemCopyListPanel()
    {
        var main = _selectedMainItem!;
        View.SetItemCopyListPanelVisible(true);
        var required = GetNumRequiredItemCopies();
        var highlighted = GetItemProperties(main, PropertyType.Common).Select(property => property.PropertyId).ToList();
        var placeholderText = localizationService.GetString(_itemCopyPlaceholderTextKey).ToString();
        for (var slot = 0; slot < required; slot++)
        {
            if (slot >= _itemCopySelectionSlots.Count)
            {
                CreateRequiredCopySlot();
            }

            // The lambda below runs later. All iterations share the loop variable, which would by
            // then equal required; the local copy keeps each slot's own number.
            var index = slot;
            var controller = _itemCopySelectionSlots[slot];
            // The candidates are read on demand, so a copy placed in one slot disappears from the
            // others. The count handler shows what is left of a stack: 5 mirrors with 2 in slots
            // read 3.
            controller.Setup(new ItemSetItemSelectionRequest(main, placeholderText, GetCopySlotDescription,
                new DeferredItems(() => GetSelectableItemCopies(index)), selectedItem: null, interactble: true,
                selectionEnabledHandler: IsNotEquipped, itemCountHandler: item => item.Count - GetNumSelectedCopies(item.ItemBaseId),
                showEmptyItemBackground: true, highlightedPropertyIds: highlighted),
                isLastItem: true);
            controller.Show();
        }

        // Slots left from an item that needed more copies are hidden, not destroyed.
        for (var slot = required; slot < _itemCopySelectionSlots.Count; slot++)
        {
            _itemCopySelectionSlots[slot].Hide();
        }

        View.RebuildItemCopyListContainerDynamicRect();
    }

    private void CreateRequiredCopySlot()
    {
        var made = View.ItemCopySelectionSlotTemplate.Clone(View.ItemCopyListContainer);
        made.SetActive(true);
        var controller = controllerFactory.Create<IItemSetSelectionSlotViewController, IItemSetSelectionSlotView>(
            made.Get<ItemSetSelectionSlotView>());
        // Subscribed once per slot, at creation. The slot's position in the list is its number,
        // which the handlers find again from the sender, so the list must not be reordered.
        controller.ItemSelected += OnCopySelected;
        controller.ItemRemoved += OnCopyRemoved;
        _itemCopySelectionSlots.Add(controller);
    }

    private void OnCopySelected(object? sender, ItemSelectedEventArgs args)
    {
        var slot = _itemCopySelectionSlots.FindIndex(candidate => ReferenceEquals(candidate, sender));
        // Ignores an unknown sender, a missing item and an event that arrives after the tab was
        // emptied.
        if (slot < 0 || args.ItemPayload is not { } item || _selectedMainItem is null)
        {
            return;
        }

        // Replaces what the slot held, so swapping a copy does not raise the count.
        _selectedItemCopiesDict[slot] = item;
        SetupSelectedItems();
    }

    private void OnCopyRemoved(object? sender, ItemRemovedEventArgs args)
    {
        var slot = _itemCopySelectionSlots.FindIndex(candidate => ReferenceEquals(candidate, sender));
        if (slot < 0 || _selectedMainItem is null)
        {
            return;
        }

        // The other slots keep their numbers: emptying slot 0 does not move the copies in slots 1
        // and 2.
        _selectedItemCopiesDict.Remove(slot);
        SetupSelectedItems();
    }

    /// <summary>Candidates read when the slot's picker walks them, so they reflect the slots filled at that moment.</summary>
    private sealed class DeferredItems(Func<IEnumerable<ItemPayload>> items) : IEnumerable<ItemPayload>
    {
        /// <summary>
        /// Calls the function again for each walk, so no result is kept between two openings of a
        /// picker.
        /// </summary>
        public IEnumerator<ItemPayload> GetEnumerator() => items().GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
