/*
 * Gives the picker's controller the parts it drives: title, empty label, filter bar, scrolling
 * list and the option to clone. On opening, the controller sets up the bar and title, fills the
 * container and then has the layouts rebuilt. A tab is tied to its item type by its index in the
 * tab array, which stays as it is when the tabs are rearranged on screen.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.ItemSelection;

public interface IItemSelectionWindowView : IModalWindowView
{
    Transform ItemSelectionOptionsContainer { get; }
    ITabGroupView FilterTabGroup { get; }
    SceneObject ItemSelectionOptionTemplate { get; }

    void SetNoItemsFoundLabelVisible(bool isVisible);
    void SetTitleText(string text);

    /// <summary>Back to the top.</summary>
    void ResetScrollPosition();

    void RebuildDynamicRect();
    void RebuildItemFilterDynamicRect();
    void RebuildOptionsContainerDynamicRect();
    void SetVisibleFilterItemTypes(ItemType[]? itemTypes, ItemType? selectedItemType);
    ItemType GetFilterTabItemType(int numTab);
}

/// <summary>The item picker: a title, an optional bar of type filters and a scrolling list of options.</summary>
public sealed class ItemSelectionWindowView : ModalWindowView, IItemSelectionWindowView
{
    [TemplateField(Required = true)]
    public Transform ItemSelectionOptionsContainerTransform { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject NoItemsFoundLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public ScrollView ScrollRect { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label TitleText { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList DynamicRectList { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList OptionsContainerDynamicRect { get; set; } = null!;

    [TemplateField(Required = true)]
    public TabGroupView FilterTabGroup { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject FilterTabGroupRectList { get; set; } = null!;

    /// <summary>The tabs of the bar, in the bar's order.</summary>
    [TemplateField(Required = true)]
    public FilterTab[] FilterTabs { get; set; } = [];

    [TemplateField(Required = true)]
    public ItemSelectionOptionView ItemSelectionOptionTemplateView { get; set; } = null!;

    public Transform ItemSelectionOptionsContainer => ItemSelectionOptionsContainerTransform;

    /// <summary>
    /// Implemented explicitly because the template field needs the concrete type while the
    /// interface promises only the tab group's interface.
    /// </summary>
    ITabGroupView IItemSelectionWindowView.FilterTabGroup => FilterTabGroup;

    /// <summary>
    /// The scene object rather than the view, since the controller clones it for each new option.
    /// </summary>
    public SceneObject ItemSelectionOptionTemplate => ItemSelectionOptionTemplateView.SceneObject;

    public void SetNoItemsFoundLabelVisible(bool isVisible) => NoItemsFoundLabel.SetActive(isVisible);

    public void SetTitleText(string text) => TitleText.Text = text;

    /// <summary>
    /// Y is 1 at the top; X keeps its value.
    /// </summary>
    public void ResetScrollPosition() => ScrollRect.NormalizedPosition = ScrollRect.NormalizedPosition with { Y = 1 };

    public void RebuildDynamicRect() => DynamicRectList.Rebuild(invalidateCache: false);

    /// <summary>
    /// Does nothing when the bar has no dynamic rect.
    /// </summary>
    public void RebuildItemFilterDynamicRect() => FilterTabGroupRectList.Find<IDynamicRect>()?.Rebuild(invalidateCache: false);

    public void RebuildOptionsContainerDynamicRect() => OptionsContainerDynamicRect.Rebuild(invalidateCache: false);

    public void SetVisibleFilterItemTypes(ItemType[]? itemTypes, ItemType? selectedItemType)
    {
        // Without types the whole bar goes and the tabs stay untouched, as they can't be seen.
        if (itemTypes is not { Length: > 0 })
        {
            FilterTabGroupRectList.SetActive(false);
            return;
        }

        FilterTabGroupRectList.SetActive(true);
        foreach (var filterTab in FilterTabs)
        {
            filterTab.Tab.SetVisible(itemTypes.Contains(filterTab.ItemType));
            // Set without notifying, since a tab event here would send the controller into its
            // filter handler while it is still opening. A null selected type equals no tab's type,
            // so all tabs go off and the list is unfiltered.
            filterTab.Tab.SetOnWithoutNotify(selectedItemType == filterTab.ItemType);
        }

        // The caller's order is the bar's: each screen lists its types in an order of its own.
        foreach (var itemType in itemTypes)
        {
            // Each tab is moved past the others in turn, so the last one moved ends last: for two
            // types, the first goes to the end and the second then lands behind it. A type without
            // a tab is skipped.
            FilterTabs.FirstOrDefault(filterTab => filterTab.ItemType == itemType)?.Transform.BringToFront();
        }
    }

    /// <summary>
    /// Takes an index within the tab array; the controller checks for a negative one, meaning no
    /// active tab, before it calls.
    /// </summary>
    public ItemType GetFilterTabItemType(int numTab) => FilterTabs[numTab].ItemType;
}

/// <summary>One filter of the bar: the item type that its tab narrows the list to.</summary>
public sealed class FilterTab : Component
{
    [TemplateField]
    public ItemType ItemType { get; set; }

    [TemplateField(Required = true)]
    public TabView Tab { get; set; } = null!;
}
