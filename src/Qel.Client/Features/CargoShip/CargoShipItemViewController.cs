/*
 * Binds one shipment order to its slot view: it looks up the item base, fills the icon and keeps
 * the label in step with the order's state. OnInit must run before taps are heard, and one of the
 * Setup methods before the slot has an order to show. Toggle changes, from a tap or from
 * SetSelected, end in OnToggleValueChanged, which relabels the slot and raises CargoItemSelected.
 * Taps on the icon open the details window for the item base found by the last Setup.
 */
using Qel.Assets.Source.Features.CargoShip.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Repositories.CargoShipItems;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.CargoShip;

/// <summary>One order slot.</summary>
public interface ICargoShipItemViewController : IViewController<ICargoShipItemView>
{
    event EventHandler CargoItemSelected;

    ShipmentOrderPayload? ShipmentOrder { get; }
    bool IsSelected { get; }

    void Setup(ShipmentOrderPayload shipmentOrder);
    void Setup(ShipmentOrderPayload shipmentOrder, ActiveShipmentOrderPayload activeShipmentOrder);
    void SetSelected(bool isSelected);
    void SetDelivered();
    void SetInteractable(bool isInteractable);
    void SetItemContainerVisible(bool isVisible);
}

/// <summary>An order's slot: the item it brings with its amount; a tap on the item shows its details.</summary>
public sealed class CargoShipItemViewController(
    IItemBaseRepository itemBaseRepository,
    ILocalizationService localizationService,
    IControllerFactory controllerFactory,
    IItemDetailsWindowResolver itemDetailsWindowResolver,
    ILogService logService) : ViewController<ICargoShipItemView>, ICargoShipItemViewController, IDisposable
{
    private static readonly LocalizationKey _cargoShipItemSelectLabel = "CargoShipItem.SelectLabel";
    private static readonly LocalizationKey _cargoShipItemSelectedLabel = "CargoShipItem.SelectedLabel";
    private static readonly LocalizationKey _cargoShipItemActiveLabel = "CargoShipItem.ActiveLabel";
    private static readonly LocalizationKey _cargoShipItemDeliveredLabel = "CargoShipItem.DeliveredLabel";

    /// <summary>
    /// Written by the lookup in Setup and read when the icon is tapped; while it is null, a tap
    /// opens nothing.
    /// </summary>
    private ItemBasePayload? _shipmentItemBase;
    /// <summary>
    /// Made on the first Setup and reused by later ones, so setting the slot up again does not put
    /// a second controller on the same icon view.
    /// </summary>
    private IItemIconViewController? _itemIconController;

    public event EventHandler? CargoItemSelected;

    public ShipmentOrderPayload? ShipmentOrder { get; private set; }

    public bool IsSelected => View.IsSelected;

    public override void OnInit()
    {
        View.ToggleValueChanged += OnToggleValueChanged;
        View.ItemIcon.Clicked += OnItemIconClicked;
    }

    public override void Dispose()
    {
        View.ToggleValueChanged -= OnToggleValueChanged;
        View.ItemIcon.Clicked -= OnItemIconClicked;
    }

    /// <summary>
    /// Fills the order and its icon but leaves the label and the toggle alone; the caller sets
    /// those with SetSelected or SetDelivered.
    /// </summary>
    public void Setup(ShipmentOrderPayload shipmentOrder)
    {
        ShipmentOrder = shipmentOrder;
        _itemIconController ??= controllerFactory.Create<IItemIconViewController, IItemIconView>(View.ItemIcon);

        // An item of data newer than the client's has no icon or details; the order itself can still be called back or claimed.
        if (!itemBaseRepository.TryGetById(shipmentOrder.ItemBaseId, out _shipmentItemBase))
        {
            logService.LogWarningFormat("Shipment order {0} shows no item: no item base with id {1}", shipmentOrder.Id,
                shipmentOrder.ItemBaseId);
            _itemIconController.Hide();
            return;
        }

        // Brings the icon back if an earlier Setup hid it for an unknown item.
        _itemIconController.Show();
        _itemIconController.Setup(
            _shipmentItemBase, shipmentOrder.Amount, requiredCount: null, dropChance: null, notificationIndicatorVisible: false,
            transcendLevel: null, locked: false, refinementLevel: null, characterClassName: "");
    }

    /// <summary>
    /// The plain setup followed by the active label, which stays until SetSelected, SetDelivered or
    /// a toggle change writes another.
    /// </summary>
    public void Setup(ShipmentOrderPayload shipmentOrder, ActiveShipmentOrderPayload activeShipmentOrder)
    {
        Setup(shipmentOrder);
        SetLabel(_cargoShipItemActiveLabel);
    }

    public void SetSelected(bool isSelected)
    {
        // Written here as well as in OnToggleValueChanged, because a toggle that already has the
        // wanted value raises no change. After SetDelivered, for example, SetSelected(false) on a
        // toggle that is off still has to replace the delivered label.
        SetLabel(isSelected ? _cargoShipItemSelectedLabel : _cargoShipItemSelectLabel);
        View.SetSelected(isSelected);
    }

    /// <summary>
    /// Changes the label only; the toggle keeps its value and still reacts unless SetInteractable
    /// turns it off.
    /// </summary>
    public void SetDelivered() => SetLabel(_cargoShipItemDeliveredLabel);

    public void SetInteractable(bool isInteractable) => View.SetInteractable(isInteractable);

    public void SetItemContainerVisible(bool isVisible) => View.SetItemContainerVisible(isVisible);

    private void SetLabel(LocalizationKey key) => View.SetSelectTextLabel(localizationService.GetString(key).ToString());

    private void OnToggleValueChanged(object? sender, EventArgs args)
    {
        SetLabel(View.IsSelected ? _cargoShipItemSelectedLabel : _cargoShipItemSelectLabel);
        // Raised when the toggle goes off as well as on, so listeners check IsSelected. The sender
        // is passed through and is the slot's view, not this controller.
        CargoItemSelected?.Invoke(sender, args);
    }

    private void OnItemIconClicked(object? sender, EventArgs args) => ShowDetails().FireAndForget();

    private async Task ShowDetails()
    {
        // No item base means that Setup has not run or did not find the item, so there are no
        // details to show.
        if (_shipmentItemBase is not { } itemBase)
        {
            return;
        }

        var window = await itemDetailsWindowResolver.GetItemDetailsWindow();
        await window.Show(new ItemDetailsWindowRequest(itemBase, CurrencyType.Gold));
    }
}
