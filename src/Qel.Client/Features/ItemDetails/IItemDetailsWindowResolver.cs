/*
 * Declares the contracts around the item window: a resolver that hands out its controller, the
 * controller's Show overloads, and the view they drive. A caller awaits the resolver, then awaits
 * one Show, whose result tells what the player chose. The view only reports clicks and changes and
 * obeys setters; which buttons appear is decided by the controller. After changing visibility the
 * controller asks the view to lay itself out again.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.ItemDetails.Events;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.ItemDetails.Results;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.ItemDetails;

public interface IItemDetailsWindowResolver
{
    Task<IItemDetailsWindowViewController> GetItemDetailsWindow();
}

/// <summary>The item window; each task completes when the window closes.</summary>
public interface IItemDetailsWindowViewController : IViewController<IItemDetailsWindowView>
{
    /// <summary>
    /// The result carries the sell choice, the amount and the item, which after smelting or
    /// refining is the resulting item and not the one in the request.
    /// </summary>
    Task<ItemInstanceDetailsWindowResult> Show(ItemInstanceDetailsWindowRequest request);
    Task<ItemDetailsWindowBaseResult> Show(DropItemDetailsWindowRequest request);
    Task<ItemDetailsWindowBaseResult> Show(RewardItemDetailsWindowRequest request);
    /// <summary>
    /// Buying is left to the caller: the result only says whether buy was clicked and how many were
    /// selected.
    /// </summary>
    Task<StoreItemDetailsWindowResult> Show(StoreItemDetailsWindowRequest request);

    /// <summary>A bare definition; the object handed back is a <see cref="StoreItemDetailsWindowResult"/>.</summary>
    Task<ItemDetailsWindowBaseResult> Show(ItemDetailsWindowRequest request);
}

public interface IItemDetailsWindowView : IModalWindowView
{
    event EventHandler BuyButtonClicked;
    event EventHandler SellButtonClicked;
    event EventHandler OkButtonClicked;
    event EventHandler UseButtonClicked;
    event EventHandler OpenBoxButtonClicked;
    event EventHandler OpenAllBoxButtonClicked;
    event EventHandler BreakButtonClicked;
    event EventHandler EquipButtonClicked;
    event EventHandler UnequipButtonClicked;
    event EventHandler ChangeEquipmentButtonClicked;
    event EventHandler<ToggleValueChangeEventArgs> LockToggleValueChanged;
    event EventHandler<NumItemsValueChangedEventArgs> NumItemsToBuySellValueChanged;

    /// <summary>
    /// The nested panel's view; the window controller builds a panel controller around it.
    /// </summary>
    IItemInfoView ItemInfo { get; }
    AudioEventReference? LockEventReference { get; }
    AudioEventReference? UnlockEventReference { get; }
    AudioEventReference? RefineEventReference { get; }
    AudioEventReference? BreakEventReference { get; }
    AudioEventReference? EquipEventReference { get; }
    AudioEventReference? UnequipEventReference { get; }
    AudioEventReference? UseElixirEventReference { get; }

    /// <summary>
    /// Takes finished text, so the caller formats the number and multiplies it by the amount.
    /// </summary>
    void SetItemPrice(string price);
    void SetBuySellSliderVisible(bool isVisible);
    void SetBuyButtonVisible(bool isVisible);
    void SetSellButtonVisible(bool isVisible);
    void SetOkButtonVisible(bool isVisible);
    void SetUseButtonVisible(bool isVisible);
    void SetOpenBoxButtonVisible(bool isVisible);
    void SetOpenAllBoxButtonVisible(bool isVisible);
    void SetBreakButtonVisible(bool isVisible);
    void SetEquipButtonVisible(bool isVisible);
    void SetUnequipButtonVisible(bool isVisible);
    void SetChangeEquipmentButtonVisible(bool isVisible);
    void SetLockToggleVisible(bool isVisible);

    /// <summary>Also the icon it shows while disabled.</summary>
    void SetUnequipButtonIcon(Sprite? sprite);

    void SetChangeEquipmentButtonNotificationIndicatorVisible(bool isVisible);
    void SetBuyButtonInteractable(bool isInteractable);
    void SetSellButtonInteractable(bool isInteractable);
    void SetOkButtonInteractable(bool isInteractable);
    void SetLockToggleInteractable(bool isInteractable);
    void SetUseButtonInteractable(bool isInteractable);
    void SetOpenBoxButtonInteractable(bool isInteractable);
    void SetOpenAllBoxButtonInteractable(bool isInteractable);
    void SetEquipButtonInteractable(bool isInteractable);
    void SetUnequipButtonInteractable(bool isInteractable);
    void SetChangeEquipmentButtonInteractable(bool isInteractable);
    void SetBreakButtonInteractable(bool isInteractable);
    /// <summary>
    /// Set this before selecting an amount, so that the selection falls inside the new range.
    /// </summary>
    void SetMaxNumItems(int count);

    /// <summary>A change of value is reported as if the player had moved the slider.</summary>
    void SetNumItemsSelected(int count);

    void SetBuySellAmountLabel(string text);
    void SetItemPriceCurrencyIcon(Sprite? sprite);
    void SetItemPriceContainerVisible(bool isVisible);

    /// <summary>Raises no event.</summary>
    void SetLockToggleOn(bool isOn);

    /// <summary>
    /// Call after the last visibility change of a showing, because button rows are hidden or shown
    /// according to the buttons active at that moment.
    /// </summary>
    void RebuildDynamicRect();
}
