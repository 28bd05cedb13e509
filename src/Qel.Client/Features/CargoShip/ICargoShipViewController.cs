/*
 * Sets the contracts between the pier's controller, its view and the order slots. The pier's
 * controller talks to a slot through ICargoShipItemViewController, while the pier's view supplies
 * the slot views those controllers are created over. Selection travels up as CargoItemSelected,
 * and orders, locking and delivery travel down as calls.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.CargoShip.Payload;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Repositories.CargoShipItems;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.CargoShip;

public interface ICargoShipViewController : IViewController<ICargoShipView>
{
    void Setup();
}

public interface ICargoShipView : IView
{
    event EventHandler<DropdownValueChangedEventArgs> DeliveryTimeDropdownValueChanged;
    event EventHandler StartButtonClicked;
    event EventHandler CancelButtonClicked;
    event EventHandler SpeedUpButtonClicked;
    event EventHandler ClaimButtonClicked;

    ICargoShipItemView[] CargoShipItems { get; }
    ICargoShipItemView ActiveCargoShipItem { get; }
    AudioEventReference? SendCargoEventReference { get; }

    /// <summary>True shows the active-order slot and hides the order slots.</summary>
    void SetActiveCargoItemVisible(bool isVisible);

    void SetStartButtonVisible(bool isVisible);
    void SetCancelButtonVisible(bool isVisible);
    void SetSpeedUpButtonVisible(bool isVisible);
    void SetClaimButtonVisible(bool isVisible);
    /// <summary>
    /// Shown only while the active order is unfinished.
    /// </summary>
    void SetTimeLeftContainerVisible(bool isVisible);
    void SetTimeLeftCountdownTextLabel(string text);
    void SetStartButtonInteractable(bool isInteractable);
    void SetCancelButtonInteractable(bool isInteractable);
    void SetClaimButtonInteractable(bool isInteractable);
    void SetSpeedUpButtonInteractable(bool isInteractable);
    void SetDeliveryTimeDropdownValues(IEnumerable<string> deliveryTimeOptionsLocalized);
    void SetDeliveryTimeDropdownValueWithoutNotify(int value);
    void SetDeliveryTimeDropdownVisible(bool isVisible);
    /// <summary>
    /// Has an effect only while the order slots are showing, so SetActiveCargoItemVisible(false)
    /// has to come first.
    /// </summary>
    void AnimateEntry();
}

/// <summary>One order slot.</summary>
public interface ICargoShipItemViewController : IViewController<ICargoShipItemView>
{
    /// <summary>
    /// The pier's controller ignores the sender and reads IsSelected again on the slots, so that
    /// must be up to date when this is raised.
    /// </summary>
    event EventHandler CargoItemSelected;

    /// <summary>
    /// The start button sends this order; while it is null, a click on start does nothing.
    /// </summary>
    ShipmentOrderPayload? ShipmentOrder { get; }
    bool IsSelected { get; }

    void Setup(ShipmentOrderPayload shipmentOrder);
    /// <summary>
    /// For the slot at sea, which needs the running shipment besides the order it came from.
    /// </summary>
    void Setup(ShipmentOrderPayload shipmentOrder, ActiveShipmentOrderPayload activeShipmentOrder);
    void SetSelected(bool isSelected);
    /// <summary>
    /// Called on each refresh once the shipment is in, so repeated calls must do no harm.
    /// </summary>
    void SetDelivered();
    void SetInteractable(bool isInteractable);
    void SetItemContainerVisible(bool isVisible);
}

public interface ICargoShipItemView : IView
{
    event EventHandler ToggleValueChanged;

    IItemIconView ItemIcon { get; }
    bool IsSelected { get; }

    void SetSelectTextLabel(string label);

    /// <summary>As a tap would, so a change raises the toggle's change.</summary>
    void SetSelected(bool isSelected);

    void SetInteractable(bool isInteractable);
    void SetItemContainerVisible(bool isVisible);

    /// <summary>Lifts the item and returns the tween that brings it back down.</summary>
    Tween AnimateEntry();
}
