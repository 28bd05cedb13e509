/*
 * Moves the pier between two states, choosing an order and following the one at sea;
 * _activeShipmentOrder is null in the first and set in the second. Setup picks the state from the
 * player's model, and SetupShipmentOrders or SetupActiveShipmentOrder lays out the screen for it.
 * A button click starts a request that locks its controls, waits for the server, changes the user
 * model only once an answer is in, and then switches state. The view's Updated event keeps the
 * countdown going. Setup has to come before Show.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.CargoShip.Payload;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;
using Qel.Assets.Source.Repositories.CargoShipItems;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.CargoShip;

public interface ICargoShipViewController : IViewController<ICargoShipView>
{
    void Setup();
}

/// <summary>
/// One shipment at a time: pick a delivery time and an order and send it; while it sails it can be called back or bought out,
/// and once in, claimed. The countdown runs on the device's clock from when the order was read.
/// </summary>
public sealed class CargoShipViewController(
    IUserModelResolver userModelResolver,
    IShipmentOrderRepository shipmentOrderRepository,
    ILocalizationService localizationService,
    IControllerFactory controllerFactory,
    ICargoShipService cargoShipService,
    ITextFormattingService textFormattingService,
    ICollectibleRewardAnimationService collectibleRewardAnimationService,
    ILogService logService,
    IAudioService audioService,
    IDateTimeLocalizationService dateTimeLocalizationService,
    IGameClock gameClock,
    IPurchaseConfirmationService purchaseConfirmationService,
    TimeProvider time,
    IItemBaseRepository itemBaseRepository) : ViewController<ICargoShipView>, ICargoShipViewController, IDisposable
{
    private static readonly LocalizationKey _speedUpActiveShipmentLocalizationKey = "CargoShip.SpeedUpShipmentPurchaseConfirmationLabel";

    /// <summary>
    /// Ids already logged by KnownOrders, kept as long as the controller lives.
    /// </summary>
    private readonly HashSet<int> _warnedOrderIds = [];
    /// <summary>
    /// One controller per order slot, created when the order choice is first laid out and reused
    /// from then on; null until then.
    /// </summary>
    private ICargoShipItemViewController[]? _cargoShipItems;
    private ICargoShipItemViewController? _activeCargoShipItem;
    private ActiveShipmentOrderPayload? _activeShipmentOrder;
    /// <summary>
    /// Game-clock time of the last refresh made by OnViewUpdated; the refresh in
    /// SetupActiveShipmentOrder does not touch it.
    /// </summary>
    private float _viewUpdatedTime;
    /// <summary>
    /// Seconds, in the order of the dropdown's entries, so a dropdown index is an index into this
    /// list.
    /// </summary>
    private List<int> _deliveryTimeOptions = [];
    private int _selectedDeliveryTimeSeconds;

    public int SelectedDeliveryTimeSeconds => _selectedDeliveryTimeSeconds;

    /// <summary>
    /// Resolved anew on each read. The requests read it after their await, so they change the model
    /// that is current then rather than one held from before.
    /// </summary>
    private IUserModel UserModel =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The cargo ship needs the player's state");

    public override void OnInit()
    {
        View.DeliveryTimeDropdownValueChanged += OnDeliveryTimeDropdownValueChanged;
        View.StartButtonClicked += OnStartButtonClicked;
        View.CancelButtonClicked += OnCancelButtonClicked;
        View.SpeedUpButtonClicked += OnSpeedUpButtonClicked;
        View.ClaimButtonClicked += OnClaimButtonClicked;
        View.Updated += OnViewUpdated;
    }

    /// <summary>
    /// Mirrors OnInit handler for handler. A subscription added there needs its removal here, or
    /// the view would go on calling this controller.
    /// </summary>
    public override void Dispose()
    {
        View.DeliveryTimeDropdownValueChanged -= OnDeliveryTimeDropdownValueChanged;
        View.StartButtonClicked -= OnStartButtonClicked;
        View.CancelButtonClicked -= OnCancelButtonClicked;
        View.SpeedUpButtonClicked -= OnSpeedUpButtonClicked;
        View.ClaimButtonClicked -= OnClaimButtonClicked;
        View.Updated -= OnViewUpdated;
    }

    /// <summary>The distinct delivery times on offer, shortest first.</summary>
    public static List<int> GetDeliveryTimeOptions(IEnumerable<ShipmentOrderPayload> orders) =>
        [.. orders.Select(order => order.DeliveryTime).Distinct().Order()];

    /// <summary>
    /// Only the first active order is looked at. Without one the choice opens on index 0, the
    /// shortest delivery time.
    /// </summary>
    public void Setup()
    {
        if (UserModel.ActiveShipmentOrders.Count > 0)
        {
            SetupActiveShipmentOrder(UserModel.ActiveShipmentOrders[0]);
        }
        else
        {
            SetupShipmentOrders(0);
        }
    }

    public override void Show()
    {
        View.Show();
        View.AnimateEntry();
    }

    /// <summary>
    /// Lays out the choice for one delivery time, and runs again whenever the dropdown changes or a
    /// shipment ends. Each run deselects the slots it fills and locks the start button.
    /// </summary>
    private void SetupShipmentOrders(int optionIndex)
    {
        // Stops OnViewUpdated from refreshing a shipment that is no longer on screen.
        _activeShipmentOrder = null;
        View.SetActiveCargoItemVisible(false);
        View.SetStartButtonVisible(true);
        View.SetCancelButtonVisible(false);
        View.SetSpeedUpButtonVisible(false);
        View.SetClaimButtonVisible(false);

        // Made a list because it is walked twice, for the delivery times and for the slots;
        // KnownOrders would otherwise query the repository each time.
        var orders = KnownOrders().ToList();
        _deliveryTimeOptions = GetDeliveryTimeOptions(orders);
        // With options 3600, 7200 and 14400, index 1 gives 7200 and index 5 is clamped to 2,
        // giving 14400. The empty case needs its own branch, since Math.Clamp throws when its
        // upper bound of -1 lies below 0.
        _selectedDeliveryTimeSeconds = _deliveryTimeOptions.Count == 0
            ? 0
            : _deliveryTimeOptions[Math.Clamp(optionIndex, 0, _deliveryTimeOptions.Count - 1)];
        View.SetDeliveryTimeDropdownValues(_deliveryTimeOptions.Select(seconds => dateTimeLocalizationService.HumanizeTimeSpan(
            TimeSpan.FromSeconds(seconds), shorten: false, componentMask: DateInterval.Hours, displaySingleComponent: true,
            displayPrefix: false)));
        View.SetDeliveryTimeDropdownValueWithoutNotify(optionIndex);
        View.SetDeliveryTimeDropdownVisible(true);

        // Created once only: a second round would subscribe OnCargoItemSelected to further
        // controllers over the same views.
        if (_cargoShipItems is null)
        {
            _cargoShipItems = [.. View.CargoShipItems.Select(
                view => controllerFactory.Create<ICargoShipItemViewController, ICargoShipItemView>(view))];
            foreach (var item in _cargoShipItems)
            {
                item.CargoItemSelected += OnCargoItemSelected;
            }
        }

        var slot = 0;
        // With 3 slots and 4 matching orders, the fourth pass finds slot at 3, logs one warning
        // and stops.
        foreach (var order in orders.Where(order => order.DeliveryTime == _selectedDeliveryTimeSeconds))
        {
            if (slot >= _cargoShipItems.Length)
            {
                logService.LogWarning("Shipment order repository has more items than cargo ship view can show");
                break;
            }

            var item = _cargoShipItems[slot++];
            item.Setup(order);
            item.SetSelected(false);
            item.Show();
        }

        // Carries on from the first unused slot, so orders left from a longer list don't stay on
        // screen.
        for (; slot < _cargoShipItems.Length; slot++)
        {
            _cargoShipItems[slot].Hide();
        }

        // Comes after the slots are deselected, so it has the last word over any selection event
        // they raise on the way.
        View.SetStartButtonInteractable(false);
    }

    // An order whose item no data model knows can't show what it brings, so it is not offered; the others still are. Each delivery
    // time shows the list anew, and such an order is told of once.
    private IEnumerable<ShipmentOrderPayload> KnownOrders()
    {
        foreach (var order in shipmentOrderRepository.GetAll())
        {
            if (itemBaseRepository.HasItemBase(order.ItemBaseId))
            {
                yield return order;
            }
            else if (_warnedOrderIds.Add(order.Id))
            {
                logService.LogWarningFormat("Skipped shipment order {0}: no item base with id {1}", order.Id, order.ItemBaseId);
            }
        }
    }

    /// <summary>
    /// Lays out the screen for an order at sea. The field and the slot's controller must both be
    /// set before UpdateActiveShipment, which uses them without a null check.
    /// </summary>
    private void SetupActiveShipmentOrder(ActiveShipmentOrderPayload activeShipmentOrder)
    {
        _activeShipmentOrder = activeShipmentOrder;
        var order = shipmentOrderRepository.GetByShipmentOrderId(activeShipmentOrder.ShipmentOrderId);
        View.SetActiveCargoItemVisible(true);
        View.SetStartButtonVisible(false);
        View.SetDeliveryTimeDropdownVisible(false);
        _activeCargoShipItem ??= controllerFactory.Create<ICargoShipItemViewController, ICargoShipItemView>(View.ActiveCargoShipItem);
        _activeCargoShipItem.Setup(order, activeShipmentOrder);
        UpdateActiveShipment();
    }

    /// <summary>
    /// Shows either the countdown with cancel and speed-up, or the claim button, depending on
    /// whether the order is finished by now. After arrival it keeps being called until the order is
    /// claimed, so its calls have to bear repeating.
    /// </summary>
    private void UpdateActiveShipment()
    {
        var order = _activeShipmentOrder!;
        var finished = order.IsFinished(time);
        View.SetCancelButtonVisible(!finished);
        View.SetSpeedUpButtonVisible(!finished);
        View.SetTimeLeftContainerVisible(!finished);
        View.SetClaimButtonVisible(finished);
        if (finished)
        {
            _activeCargoShipItem!.SetDelivered();
        }
        else
        {
            View.SetTimeLeftCountdownTextLabel(
                textFormattingService.FormatCountdown(order.GetRemainingTimeSpan(time), addSlashedZero: false));
        }
    }

    private void OnViewUpdated(object? sender, EventArgs args)
    {
        // Runs on view updates but refreshes only when more than a second has passed: after a
        // refresh at 10.0, an update at 10.5 does nothing and one at 11.1 refreshes.
        if (_activeShipmentOrder is not null && gameClock.Time > _viewUpdatedTime + 1)
        {
            UpdateActiveShipment();
            _viewUpdatedTime = gameClock.Time;
        }
    }

    private void OnDeliveryTimeDropdownValueChanged(object? sender, DropdownValueChangedEventArgs args) =>
        SetupShipmentOrders(args.OptionIndex);

    /// <summary>
    /// Looks at all the slots instead of the sender, so a deselection locks the start button again.
    /// </summary>
    private void OnCargoItemSelected(object? sender, EventArgs args) =>
        View.SetStartButtonInteractable(_cargoShipItems?.Any(item => item.IsSelected) ?? false);

    private void OnStartButtonClicked(object? sender, EventArgs args) => StartOrder().FireAndForget();

    private void OnCancelButtonClicked(object? sender, EventArgs args) => CancelOrder().FireAndForget();

    private void OnClaimButtonClicked(object? sender, EventArgs args) => ClaimOrder().FireAndForget();

    private void OnSpeedUpButtonClicked(object? sender, EventArgs args) => SpeedUpOrder().FireAndForget();

    private async Task StartOrder()
    {
        // Does nothing unless a selected slot holds an order; the pattern also covers slots not
        // yet created.
        if (_cargoShipItems?.FirstOrDefault(item => item.IsSelected) is not { ShipmentOrder: { } order })
        {
            return;
        }

        // Keeps the selection and the start button still while the server answers. The finally
        // block unlocks them after a failure too, and the exception then skips everything below,
        // leaving the model unchanged.
        SetOrderChoiceInteractable(false);
        MakeCargoShipmentOrderResponsePayload answer;
        try
        {
            answer = await cargoShipService.MakeOrder(order.Id);
        }
        finally
        {
            SetOrderChoiceInteractable(true);
        }

        // An answer without a shipment counts as a failure, before the model or the screen is
        // touched.
        var active = answer.ActiveShipmentOrder ?? throw new InvalidOperationException("The server started no shipment");
        var model = UserModel;
        model.ActiveShipmentOrders.Add(active);
        Update(model, UserModelUpdate.CargoShip);
        SetupActiveShipmentOrder(active);
        audioService.PlayOneShot(View.SendCargoEventReference);
    }

    private async Task CancelOrder()
    {
        // The countdown may have run out since the last refresh, so the click is checked against
        // the clock again; a finished order can only be claimed.
        if (_activeShipmentOrder is not { } active || active.IsFinished(time))
        {
            return;
        }

        View.SetCancelButtonInteractable(false);
        try
        {
            await cargoShipService.CancelActiveShipmentOrder(active.Id);
        }
        finally
        {
            View.SetCancelButtonInteractable(true);
        }

        var model = UserModel;
        model.ActiveShipmentOrders.Remove(active);
        Update(model, UserModelUpdate.CargoShip);
        BackToOrderChoice();
    }

    private async Task ClaimOrder()
    {
        if (_activeShipmentOrder is not { } active || !active.IsFinished(time))
        {
            return;
        }

        View.SetClaimButtonInteractable(false);
        ClaimCargoShipmentOrderResponsePayload answer;
        try
        {
            answer = await cargoShipService.ClaimActiveShipmentOrderItem(active.Id);
        }
        finally
        {
            View.SetClaimButtonInteractable(true);
        }

        // An answer may carry no item, in which case Deliver does nothing and the order is closed
        // all the same.
        Deliver(answer.Item);
        var model = UserModel;
        model.ActiveShipmentOrders.Clear();
        Update(model, UserModelUpdate.CargoShip);
        BackToOrderChoice();
    }

    /// <summary>
    /// Buys out the rest of the voyage: asks the player at the current price, then has the server
    /// accelerate the order, which also hands over its item.
    /// </summary>
    private async Task SpeedUpOrder()
    {
        if (_activeShipmentOrder is not { } active || active.IsFinished(time))
        {
            return;
        }

        var request = new PurchaseConfirmationRequestBuilder()
            .WithItem(localizationService.GetString(_speedUpActiveShipmentLocalizationKey).ToString())
            .WithCurrency(active.AcceleratingCostCurrencyType, active.AccelerationCost(time))
            .Build();
        var confirmation = await purchaseConfirmationService.ShowPurchaseConfirmation(request);
        // The shipment may have arrived or been replaced while the confirmation was open.
        // Comparing references makes sure the player pays only for the order the price was quoted
        // for.
        if (!confirmation.PurchaseConfirmed || !ReferenceEquals(_activeShipmentOrder, active) || active.IsFinished(time))
        {
            return;
        }

        View.SetSpeedUpButtonInteractable(false);
        AccelerateCargoShipmentOrderResponsePayload answer;
        try
        {
            answer = await cargoShipService.AccelerateShipmentOrder(active.Id);
        }
        finally
        {
            View.SetSpeedUpButtonInteractable(true);
        }

        Deliver(answer.Item);
        var model = UserModel;
        // Takes off the cost the server reports, not the price quoted earlier, which was worked
        // out from the time left at that moment.
        model.RemoveCurrency(active.AcceleratingCostCurrencyType, answer.Cost);
        model.ActiveShipmentOrders.Clear();
        Update(model, UserModelUpdate.CargoShip | UserModelUpdate.Currency);
        BackToOrderChoice();
    }

    // The reward animation is what puts the item into the stash.
    private void Deliver(Items.ItemPayload? item)
    {
        if (item is not null)
        {
            // Not awaited, so the screen returns to the order choice while the animation plays.
            collectibleRewardAnimationService.AnimateReceiveRewards(new RewardAnimationRequest(item)).FireAndForget();
        }
    }

    /// <summary>
    /// The layout must come first: it shows the order slots again, and AnimateEntry returns at once
    /// while their container is hidden.
    /// </summary>
    private void BackToOrderChoice()
    {
        SetupShipmentOrders(0);
        View.AnimateEntry();
    }

    private void SetOrderChoiceInteractable(bool isInteractable)
    {
        foreach (var item in _cargoShipItems ?? [])
        {
            item.SetInteractable(isInteractable);
        }

        View.SetStartButtonInteractable(isInteractable);
    }

    /// <summary>
    /// Publishes a changed model; the flags must name each part that changed, as the speed-up does
    /// with CargoShip and Currency.
    /// </summary>
    private void Update(IUserModel model, UserModelUpdate flags) =>
        userModelResolver.UpdateUserModel(model, flags, GuildUpdate.None, ShopUpdate.None);
}
