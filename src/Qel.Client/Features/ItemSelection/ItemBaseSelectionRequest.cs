/*
 * Describes one opening of the picker over item definitions. The handlers run while the list is
 * built, once per definition, so an option keeps the state they gave it until the next Show.
 */
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.ItemSelection;

/// <summary>A choice among item definitions: no tabs, swap, craft button or highlighting.</summary>
public sealed class ItemBaseSelectionRequest(
    IEnumerable<ItemBasePayload> selectableItems,
    Dictionary<ItemBasePayload, int>? selectableItemsCounts = null,
    ItemBasePayload? selectedItem = null,
    bool showSelectButton = true,
    Func<ItemBasePayload, bool>? selectionEnabledHandler = null,
    Func<ItemBasePayload, string>? selectButtonTextHandler = null,
    string? windowTitleText = null,
    bool closeWindowOnSelection = true)
{
    public IEnumerable<ItemBasePayload> SelectableItems { get; set; } = selectableItems;

    /// <summary>A missing dictionary counts as empty.</summary>
    public Dictionary<ItemBasePayload, int>? SelectableItemsCounts { get; set; } = selectableItemsCounts;

    /// <summary>Matched by identity.</summary>
    public ItemBasePayload? SelectedItem { get; set; } = selectedItem;

    public bool ShowSelectButton { get; set; } = showSelectButton;
    /// <summary>
    /// None lets every definition be picked.
    /// </summary>
    public Func<ItemBasePayload, bool>? SelectionEnabledHandler { get; set; } = selectionEnabledHandler;
    /// <summary>
    /// None, or an empty text, makes the select button show its icon.
    /// </summary>
    public Func<ItemBasePayload, string>? SelectButtonTextHandler { get; set; } = selectButtonTextHandler;
    /// <summary>
    /// None or empty shows the default title.
    /// </summary>
    public string? WindowTitleText { get; set; } = windowTitleText;
    /// <summary>
    /// False leaves the window up after a pick; a removal hides it regardless.
    /// </summary>
    public bool CloseWindowOnSelection { get; set; } = closeWindowOnSelection;
}
