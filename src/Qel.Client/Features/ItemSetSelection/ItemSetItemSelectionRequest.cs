using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.ItemSetSelection;

/// <summary>One slot of the slot picker; of the inherited part only the candidates, selection, handlers and counts count.</summary>
public sealed class ItemSetItemSelectionRequest : ItemSelectionRequest
{
    /// <summary>Marks the empty slot and completes its call to select.</summary>
    public ItemType PlaceholderItemType { get; set; } = ItemType.Armor;

    /// <summary>When given, its icon marks the empty slot instead of the type's flat icon.</summary>
    public ItemPayload? PlaceholderItem { get; set; }

    /// <summary>Non-empty switches the empty slot's label; the value is not shown.</summary>
    public string? PlaceholderItemText { get; set; }

    public bool ShowEmptyItemBackground { get; set; } = true;

    /// <summary>The description line of a filled slot.</summary>
    public Func<ItemPayload, string>? SlotDescriptionHandler { get; set; }

    public bool Interactable { get; set; } = true;
    public bool ShowLocked { get; set; }
    public string? LockedLabel { get; set; }

    /// <summary>The slot's own; the inherited property of that name stays none.</summary>
    public new IEnumerable<int>? HighlightedPropertyIds { get; set; }

    public ItemSetItemSelectionRequest(
        ItemType placeholderItemType,
        IEnumerable<ItemPayload> selectableItems,
        ItemPayload? selectedItem,
        bool interactable = true,
        Func<ItemPayload, bool>? selectionEnabledHandler = null,
        Func<ItemPayload, int>? itemCountHandler = null,
        bool showEmptyItemBackground = true,
        bool showLocked = false,
        string? lockedLabel = null)
        : base(selectableItems, selectedItem, selectionEnabledHandler: selectionEnabledHandler, itemCountHandler: itemCountHandler)
    {
        PlaceholderItemType = placeholderItemType;
        Interactable = interactable;
        ShowEmptyItemBackground = showEmptyItemBackground;
        ShowLocked = showLocked;
        LockedLabel = lockedLabel;
    }

    public ItemSetItemSelectionRequest(
        ItemPayload? placeholderItem,
        string? placeholderItemText,
        Func<ItemPayload, string>? slotDescriptionHandler,
        IEnumerable<ItemPayload> selectableItems,
        ItemPayload? selectedItem,
        bool interactble = true,
        Func<ItemPayload, bool>? selectionEnabledHandler = null,
        Func<ItemPayload, int>? itemCountHandler = null,
        bool showEmptyItemBackground = true,
        IEnumerable<int>? highlightedPropertyIds = null)
        : base(selectableItems, selectedItem, selectionEnabledHandler: selectionEnabledHandler, itemCountHandler: itemCountHandler)
    {
        PlaceholderItem = placeholderItem;
        PlaceholderItemText = placeholderItemText;
        SlotDescriptionHandler = slotDescriptionHandler;
        Interactable = interactble;
        ShowEmptyItemBackground = showEmptyItemBackground;
        HighlightedPropertyIds = highlightedPropertyIds;
    }
}
