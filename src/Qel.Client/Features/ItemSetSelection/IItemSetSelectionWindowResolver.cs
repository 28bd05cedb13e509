/*
 * Contracts of the slot picker: a resolver hands out the window's controller asynchronously, and
 * Show on that controller runs one round of picking, whose task yields one result per slot. While
 * the round is open, the two events report each slot's change as it happens.
 */
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.ItemSetSelection;

public interface IItemSetSelectionWindowResolver
{
    Task<IItemSetSelectionWindowViewController> GetItemSetSelectionWindow();
}

/// <summary>The slot picker: one slot per request, each opening the item picker.</summary>
public interface IItemSetSelectionWindowViewController : IViewController<IItemSetSelectionWindowView>
{
    event EventHandler<ItemSelectedEventArgs> ItemSelected;
    event EventHandler<ItemRemovedEventArgs> ItemRemoved;

    Task<ItemSetSelectionResult> Show(ItemSetSelectionRequest selectionRequest);
}

public interface IItemSetSelectionWindowView : IModalWindowView
{
    Transform SlotContainer { get; }

    void SetTitleText(string text);
    void RebuildDynamicRect();
}
