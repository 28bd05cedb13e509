/*
 * Fills one reusable option of the picker from an owned item or a bare definition and turns its
 * clicks into selected and removed events. Each Setup stores what the option now stands for, and
 * the handlers, attached once, read those fields at the time of the click. The info panel's
 * controller is made on the first Setup and kept for later ones. Setup has to run before a click
 * can be reported, as the events carry the stored definition.
 */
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

    /// <summary>
    /// Affects select and swap; remove stays usable.
    /// </summary>
    void SetInteractable(bool isInteractable);
}

/// <summary>One option of the item picker; its buttons and the panel's craft button report the option's item.</summary>
public sealed class ItemSelectionOptionViewController(IItemBaseRepository itemBaseRepository, IControllerFactory controllerFactory)
    : ViewController<IItemSelectionOptionView>, IItemSelectionOptionViewController
{
    /// <summary>
    /// Null until the first Setup.
    /// </summary>
    private IItemInfoViewController? _itemInfoViewController;
    /// <summary>
    /// Null while the option shows a bare definition.
    /// </summary>
    private ItemPayload? _itemPayload;
    private ItemBasePayload? _itemBasePayload;

    public event EventHandler<ItemSelectedEventArgs>? ItemSelected;
    public event EventHandler<ItemRemovedEventArgs>? ItemRemoved;

    public override void OnInit()
    {
        // Attached once per controller, not per Setup; the picker reuses options, and a handler
        // added each time would report one click repeatedly.
        View.SelectButtonClicked += (_, _) => RaiseSelected();
        View.SwapButtonClicked += (_, _) => RaiseSelected();
        View.RemoveButtonClicked += (_, _) => ItemRemoved?.Invoke(this, new ItemRemovedEventArgs(_itemPayload, _itemBasePayload!));
    }

    public void Setup(
        ItemPayload itemPayload,
        bool isSelected,
        bool allowSelection = true,
        bool allowSwap = false,
        string? selectButtonText = null,
        bool showSelectButton = true,
        bool showCraftButton = true,
        int? numItemsOverride = null,
        IEnumerable<int>? highlightedPropertyIds = null)
    {
        _itemPayload = itemPayload;
        // This is the item's own definition, so a recipe goes to the panel as the recipe, although
        // the picker filters it by what it makes. The picker drops items without a definition
        // before this call.
        _itemBasePayload = itemBaseRepository.GetById(itemPayload.ItemBaseId);
        var panel = GetItemInfo();
        View.SetState(isSelected, allowSwap);
        View.SetSelectButtonText(selectButtonText ?? "");
        // Permission to swap is enough: with allowSwap true and allowSelection false the swap
        // button still works.
        View.SetInteractable(allowSwap || allowSelection);
        // Must follow SetState, whose conditions it repeats so that Select never joins Remove or
        // Swap. With showSelectButton false and the option neither selected nor swappable, no
        // button is left.
        View.SetSelectButtonActive(showSelectButton && !isSelected && !allowSwap);
        panel.Setup(_itemBasePayload, itemPayload, showCraftButton, showRefineBlock: false, numItemsOverride, showItemDescription: false,
            showItemType: false,
            highlightedPropertyIds);
    }

    public void Setup(
        ItemBasePayload itemBasePayload,
        bool isSelected,
        bool allowSelection = true,
        string? selectButtonText = null,
        bool showSelectButton = true,
        int? numItems = null)
    {
        // Clears the item of an earlier use, or a click would report that item along with the new
        // definition.
        _itemPayload = null;
        // Read again by id, so the events report the repository's record for that id.
        _itemBasePayload = itemBaseRepository.GetById(itemBasePayload.ItemBaseId);
        var panel = GetItemInfo();
        View.SetState(isSelected, readyToSwap: false);
        View.SetSelectButtonText(selectButtonText ?? "");
        View.SetInteractable(allowSelection);
        View.SetSelectButtonActive(showSelectButton && !isSelected);
        panel.Setup(_itemBasePayload, numItems, showItemDescription: true, showItemType: false);
    }

    public void SetInteractable(bool isInteractable) => View.SetInteractable(isInteractable);

    private IItemInfoViewController GetItemInfo()
    {
        if (_itemInfoViewController is null)
        {
            // Created and subscribed together, just once, so that repeated Setups don't stack up
            // craft handlers.
            _itemInfoViewController = controllerFactory.Create<IItemInfoViewController, IItemInfoView>(View.ItemInfo);
            _itemInfoViewController.CraftButtonClicked += (_, _) => RaiseSelected();
        }

        return _itemInfoViewController;
    }

    private void RaiseSelected() => ItemSelected?.Invoke(this, new ItemSelectedEventArgs(_itemPayload, _itemBasePayload!));
}
