using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ItemSelection;

/// <summary>One option of the item picker: an item or a definition, with select, swap and remove buttons.</summary>
public interface IItemSelectionOptionViewController : IViewController<IItemSelectionOptionView>
{
    event EventHandler<ItemSelectedEventArgs> ItemSelected;
    event EventHandler<ItemRemovedEventArgs> ItemRemoved;

    void Setup(
        ItemPayload itemPayload,
        bool isSelected,
        bool allowSelection = true,
        bool allowSwap = false,
        string? selectButtonText = null,
        bool showSelectButton = true,
        bool showCraftButton = true,
        int? numItemsOverride = null,
        IEnumerable<int>? highlightedPropertyIds = null);

    void Setup(
        ItemBasePayload itemBasePayload,
        bool isSelected,
        bool allowSelection = true,
        string? selectButtonText = null,
        bool showSelectButton = true,
        int? numItems = null);

    void SetInteractable(bool isInteractable);
}

public interface IItemSelectionOptionView : IView
{
    event EventHandler SelectButtonClicked;
    event EventHandler RemoveButtonClicked;
    event EventHandler SwapButtonClicked;

    IItemInfoView ItemInfo { get; }

    /// <summary>Remove when selected; swap when ready to swap and not selected; select otherwise.</summary>
    void SetState(bool isSelected, bool readyToSwap);

    void SetSelectButtonText(string text);

    /// <summary>The remove button stays interactable.</summary>
    void SetInteractable(bool isSelectable);

    void SetSelectButtonActive(bool isActive);
}
