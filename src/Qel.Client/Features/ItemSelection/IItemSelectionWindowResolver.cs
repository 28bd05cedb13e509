/*
 * Contracts of the item picker: the resolver hands out the window's controller, the controller
 * turns a request into a task that completes with the choice, and the view supplies the container,
 * option template and filter tabs that the controller works with.
 */
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.ItemSelection;

public interface IItemSelectionWindowResolver
{
    Task<IItemSelectionWindowViewController> GetItemSelectionWindow();
}

/// <summary>The item picker. A caller that keeps it open after a pick closes it with <c>Hide</c>.</summary>
public interface IItemSelectionWindowViewController : IViewController<IItemSelectionWindowView>
{
    Task<ItemSelectionResult> Show(ItemSelectionRequest request);
    Task<ItemBaseSelectionResult> Show(ItemBaseSelectionRequest request);
}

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
    /// <summary>
    /// Null or empty types hide the bar; a null selected type leaves the tabs off.
    /// </summary>
    void SetVisibleFilterItemTypes(ItemType[]? itemTypes, ItemType? selectedItemType);
    /// <summary>
    /// The index is a position in the view's tab array, not on screen.
    /// </summary>
    ItemType GetFilterTabItemType(int numTab);
}
