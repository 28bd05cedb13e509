/*
 * Runs one slot between its view, the item picker and whoever listens to its events. Setup stores
 * the request and paints the slot; a tap on the button or icon of a changeable slot leads to
 * OpenItemSelection, which awaits the picker, updates SelectedItem, repaints and raises
 * ItemSelected or ItemRemoved. SelectedItem holds the current choice, while the request keeps the
 * initial one. Setup may be called again with another request, and the icon controller, once made,
 * is kept across such calls.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.ItemSetSelection;

/// <summary>One slot: its item, or a placeholder and a call to select; a tap opens the item picker.</summary>
public interface IItemSetSelectionSlotViewController : IViewController<IItemSetSelectionSlotView>
{
    /// <summary>The sender is the slot controller.</summary>
    event EventHandler<ItemSelectedEventArgs> ItemSelected;

    event EventHandler<ItemRemovedEventArgs> ItemRemoved;

    void Setup(ItemSetItemSelectionRequest slotSelectionRequest, bool isLastItem);
}

/// <summary>
/// One slot that holds at most one owned item. A tap opens the item picker on the slot's candidates; a pick or a removal is
/// announced at once and nothing is sent to the server. A slot that cannot be changed opens its item read-only instead.
/// </summary>
public sealed class ItemSetSelectionSlotViewController(
    IUIAssetResolver assetResolver,
    ILocalizationService localizationService,
    IItemBaseRepository itemBaseRepository,
    IItemLocalizationService itemLocalizationService,
    IItemPropertyService itemPropertyService,
    IItemSelectionWindowResolver itemSelectionWindowResolver,
    IItemIconFactory? itemIconFactory = null,
    IItemIconAssetResolver? itemIconAssetResolver = null,
    IItemDetailsWindowResolver? itemDetailsWindowResolver = null)
    : ViewController<IItemSetSelectionSlotView>, IItemSetSelectionSlotViewController, IDisposable
{
    public const string ItemTypeIconPathFormat = "{0}FlatIcon";
    /// <summary>
    /// Parsed once for all slots; the type Armor, for example, gives the sprite name
    /// "ArmorFlatIcon".
    /// </summary>
    private static readonly CompositeFormat _parsedItemTypeIconPathFormat = CompositeFormat.Parse(ItemTypeIconPathFormat);
    private static readonly LocalizationKey _selectItemLabelKey = "ItemSetSelectionWindow.SelectItemLabel";
    private static readonly LocalizationKey _notSelectedItemLabelKey = "ItemSetSelectionWindow.NotSelectedLabel";

    private ItemSetItemSelectionRequest? _slotSelectionRequest;
    /// <summary>
    /// Stays null without an icon factory or without an icon in the view; the placeholder picture
    /// then remains visible on a filled slot too.
    /// </summary>
    private IItemIconViewController? _itemIcon;

    public event EventHandler<ItemSelectedEventArgs>? ItemSelected;
    public event EventHandler<ItemRemovedEventArgs>? ItemRemoved;

    /// <summary>
    /// Set by Setup and by each completed pick or removal; the change is not written back to the
    /// request.
    /// </summary>
    public ItemPayload? SelectedItem { get; private set; }

    public override void OnInit() => View.ButtonClicked += OnButtonClicked;

    public void Setup(ItemSetItemSelectionRequest slotSelectionRequest, bool isLastItem)
    {
        // Stored before ShowItem runs, because GetDescription reads the description handler from
        // this field; in the other order a reused slot would describe its item with the previous
        // request's handler.
        _slotSelectionRequest = slotSelectionRequest;
        SelectedItem = slotSelectionRequest.SelectedItem;
        ShowItem(SelectedItem);
        View.SetInteractable(slotSelectionRequest.Interactable);
        View.SetEmptyItemBackgroundVisible(slotSelectionRequest.ShowEmptyItemBackground);
        View.SetEmptyItemText(GetEmptyText(slotSelectionRequest));
        View.SetBottomSeparatorVisible(!isLastItem);
        if (GetPlaceholderSprite(slotSelectionRequest) is { } placeholder)
        {
            View.SetItemPlaceholderIcon(placeholder);
        }

        View.SetLocked(slotSelectionRequest.ShowLocked);
        View.SetLockedLabelText(slotSelectionRequest.LockedLabel ?? "");
    }

    public override void Dispose()
    {
        View.ButtonClicked -= OnButtonClicked;
        // The icon controller exists only if ShowIcon has made one, hence the conditional access.
        _itemIcon?.Clicked -= OnItemIconClicked;
    }

    private string GetEmptyText(ItemSetItemSelectionRequest request)
    {
        // A locked slot has its own label, so the empty text is blanked before the other cases are
        // looked at.
        if (request.ShowLocked)
        {
            return "";
        }

        // The call to select, with the localized type name filled in, needs a changeable slot and
        // no placeholder text. A slot that fails either condition gets the label for nothing
        // selected.
        if (string.IsNullOrEmpty(request.PlaceholderItemText) && request.Interactable)
        {
            var typeName = localizationService.GetString(LocalizationKey.FromEnum(request.PlaceholderItemType)).ToString();
            return localizationService.GetString(_selectItemLabelKey, ("ItemType", typeName)).ToString();
        }

        return localizationService.GetString(_notSelectedItemLabelKey).ToString();
    }

    private Engine.Rendering.Sprite? GetPlaceholderSprite(ItemSetItemSelectionRequest request)
    {
        // The item's own icon needs a placeholder item, an icon resolver and a base item with a
        // name; if one of them is missing, the flat icon of the type is used.
        if (request.PlaceholderItem is { } item && itemIconAssetResolver is not null
            && itemBaseRepository.GetById(item.ItemBaseId).Name is { } name)
        {
            return itemIconAssetResolver.GetItemIconSprite(name);
        }

        return assetResolver.GetSprite(
            string.Format(CultureInfo.InvariantCulture, _parsedItemTypeIconPathFormat, request.PlaceholderItemType));
    }

    private void ShowItem(ItemPayload? item)
    {
        var hasItem = item is not null;
        // Comes first because it may create _itemIcon, on which the placeholder's visibility below
        // depends.
        ShowIcon(item);

        // Without an item icon the type's picture stays, so that a filled slot never shows an empty place.
        View.SetItemPlaceholderIconVisible(!hasItem || _itemIcon is null);
        View.SetEmptyItemTextVisible(!hasItem);
        View.SetItemTextVisible(hasItem);
        if (item is not null)
        {
            var itemBase = itemBaseRepository.GetById(item.ItemBaseId);
            View.SetItemName(itemLocalizationService.GetItemName(itemBase, plural: false));
            View.SetItemDescription(GetDescription(item, itemBase));
        }
    }

    private string GetDescription(ItemPayload item, ItemBasePayload itemBase)
    {
        // The request's handler wins. Otherwise an item with properties lists them, and one
        // without repeats its name so that the line has a text.
        if (_slotSelectionRequest?.SlotDescriptionHandler is { } handler)
        {
            return handler(item);
        }

        return item.Properties.Length > 0
            ? itemPropertyService.GetItemPropertiesDescriptionText(item)
            : itemLocalizationService.GetItemName(itemBase, plural: false);
    }

    private void ShowIcon(ItemPayload? item)
    {
        // Made on first use and then kept, so the click handler is attached once however often the
        // slot is repainted. HasItemIcon is tested before View.ItemIcon is read, because that
        // getter throws when there is no icon.
        if (_itemIcon is null && itemIconFactory is not null && View is ItemSetSelectionSlotView { HasItemIcon: true })
        {
            _itemIcon = itemIconFactory.CreateItemIcon(View.ItemIcon);
            _itemIcon.Clicked += OnItemIconClicked;
        }

        if (_itemIcon is null)
        {
            return;
        }

        if (item is null)
        {
            _itemIcon.Hide();
            return;
        }

        _itemIcon.Setup(itemBaseRepository.GetById(item.ItemBaseId), item);
        _itemIcon.SetCountVisible(false);
        _itemIcon.Show();
    }

    /// <summary>
    /// Does not look at Interactable itself: Setup has passed that flag on to the button.
    /// </summary>
    private void OnButtonClicked(object? sender, EventArgs args) => OpenItemSelection().FireAndForget();

    private void OnItemIconClicked(object? sender, EventArgs args)
    {
        // The icon reports clicks apart from the button, so the flag is checked here again. A slot
        // that cannot be changed shows its item's details, and if it is empty, nothing happens.
        if (_slotSelectionRequest?.Interactable == true)
        {
            OpenItemSelection().FireAndForget();
        }
        else if (SelectedItem is { } item)
        {
            ShowItemDetails(item).FireAndForget();
        }
    }

    // A slot that cannot be changed still lets the player read its item, lock toggle included.
    private async Task ShowItemDetails(ItemPayload item)
    {
        // The details window is optional; without its resolver a tap on a fixed slot has no
        // effect.
        if (itemDetailsWindowResolver is null)
        {
            return;
        }

        var window = await itemDetailsWindowResolver.GetItemDetailsWindow();
        await window.Show(new ItemInstanceDetailsWindowRequest(itemBaseRepository.GetById(item.ItemBaseId), item, allowInteraction: false,
            currencyAnimationSourcePosition: null, showLockToggle: true, showChangeEquipmentButton: false, closeOnUnequip: false));
    }

    private async Task OpenItemSelection()
    {
        // Before the first Setup there are no candidates to offer, so a tap is ignored.
        if (_slotSelectionRequest is not { } slotRequest)
        {
            return;
        }

        // Takes the current SelectedItem and not the request's, so that a second visit to the
        // picker starts from the first pick.
        var request = new ItemSelectionRequest(
            slotRequest.SelectableItems,
            SelectedItem,
            windowTitleText: null,
            showSelectButton: true,
            showCraftButton: false,
            closeWindowOnSelection: true,
            selectionEnabledHandler: slotRequest.SelectionEnabledHandler,
            swapEnabledHandler: slotRequest.SwapEnabledHandler,
            selectButtonTextHandler: null,
            itemCountHandler: slotRequest.ItemCountHandler,
            highlightedPropertyIds: slotRequest.HighlightedPropertyIds);
        var window = await itemSelectionWindowResolver.GetItemSelectionWindow();
        var result = await window.Show(request);
        // Cancelling leaves slot and listeners untouched, and so does a result without an item. A
        // removal has to carry its item too, since the event reports which one was taken out.
        if (result.SelectionCancelled || result.Item is not { } item)
        {
            return;
        }

        var itemBase = itemBaseRepository.GetById(item.ItemBaseId);
        // Tested before the item is taken as a new pick, because a removal result also has an
        // item: the one that leaves the slot.
        if (result.Removed)
        {
            SelectedItem = null;
            ShowItem(null);
            ItemRemoved?.Invoke(this, new ItemRemovedEventArgs(item, itemBase));
            return;
        }

        // State and view change before the event goes out, so that a listener finds the slot as it
        // now is; the window, for one, rebuilds its layout in its handler.
        SelectedItem = item;
        ShowItem(item);
        ItemSelected?.Invoke(this, new ItemSelectedEventArgs(item, itemBase));
    }
}
