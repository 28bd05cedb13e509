using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.ItemSelection;

/// <summary>A choice among owned items.</summary>
public class ItemSelectionRequest(
    IEnumerable<ItemPayload> selectableItems,
    ItemPayload? selectedItem = null,
    string? windowTitleText = null,
    bool showSelectButton = true,
    bool showCraftButton = true,
    bool closeWindowOnSelection = true,
    Func<ItemPayload, bool>? selectionEnabledHandler = null,
    Func<ItemPayload, bool>? swapEnabledHandler = null,
    Func<ItemPayload, string>? selectButtonTextHandler = null,
    Func<ItemPayload, int>? itemCountHandler = null,
    IEnumerable<int>? highlightedPropertyIds = null,
    ItemType[]? enabledItemTypeFilters = null,
    ItemType? defaultItemTypeFilter = null)
{
    /// <summary>Shown in this order.</summary>
    public IEnumerable<ItemPayload> SelectableItems { get; set; } = selectableItems;

    /// <summary>Matched by item equality: the same record, or equal item ids.</summary>
    public ItemPayload? SelectedItem { get; set; } = selectedItem;

    public bool ShowSelectButton { get; set; } = showSelectButton;
    public bool ShowCraftButton { get; set; } = showCraftButton;

    /// <summary>None lets every item be picked.</summary>
    public Func<ItemPayload, bool>? SelectionEnabledHandler { get; set; } = selectionEnabledHandler;

    /// <summary>None makes no item swappable.</summary>
    public Func<ItemPayload, bool>? SwapEnabledHandler { get; set; } = swapEnabledHandler;

    public Func<ItemPayload, string>? SelectButtonTextHandler { get; set; } = selectButtonTextHandler;

    /// <summary>A count shown instead of the item's own.</summary>
    public Func<ItemPayload, int>? ItemCountHandler { get; set; } = itemCountHandler;

    /// <summary>None or empty shows the default title.</summary>
    public string? WindowTitleText { get; set; } = windowTitleText;

    public bool CloseWindowOnSelection { get; set; } = closeWindowOnSelection;
    public IEnumerable<int>? HighlightedPropertyIds { get; set; } = highlightedPropertyIds;

    /// <summary>None or empty hides the tab bar.</summary>
    public ItemType[]? EnabledItemTypeFilters { get; set; } = enabledItemTypeFilters;

    public ItemType? DefaultItemTypeFilter { get; set; } = defaultItemTypeFilter;
}
