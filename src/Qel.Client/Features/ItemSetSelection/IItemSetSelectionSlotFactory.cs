using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.ItemSetSelection;

public interface IItemSetSelectionSlotFactory
{
    Task<IItemSetSelectionSlotViewController[]> Create(int count, Transform parent);
}

/// <summary>One slot: its item, or a placeholder and a call to select; a tap opens the item picker.</summary>
public interface IItemSetSelectionSlotViewController : IViewController<IItemSetSelectionSlotView>
{
    /// <summary>The sender is the slot controller.</summary>
    event EventHandler<ItemSelectedEventArgs> ItemSelected;

    event EventHandler<ItemRemovedEventArgs> ItemRemoved;

    void Setup(ItemSetItemSelectionRequest slotSelectionRequest, bool isLastItem);
}

public interface IItemSetSelectionSlotView : IView
{
    event EventHandler ButtonClicked;

    IItemIconView ItemIcon { get; }

    /// <summary>Sizes the image to the sprite.</summary>
    void SetItemPlaceholderIcon(Sprite iconSprite);

    void SetItemName(string itemName);
    void SetItemDescription(string itemDescription);
    void SetItemPlaceholderIconVisible(bool isVisible);
    void SetEmptyItemTextVisible(bool isVisible);
    void SetEmptyItemText(string text);
    void SetItemTextVisible(bool isVisible);
    void SetBottomSeparatorVisible(bool isVisible);
    void SetEmptyItemBackgroundVisible(bool isVisible);
    void SetInteractable(bool isInteractable);
    void SetLocked(bool isLocked);
    void SetLockedLabelText(string text);
}
