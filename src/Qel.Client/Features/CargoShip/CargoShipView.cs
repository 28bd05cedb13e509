/*
 * Puts the pier screen on its template's components. CargoShipView keeps no shipment state: its
 * setters pass values straight to the buttons, label, dropdown and containers, and its events
 * carry clicks and dropdown changes the other way. The template's fields must be filled before an
 * event is subscribed to or a setter called, since both reach into them directly.
 * SetActiveCargoItemVisible decides which container shows, and AnimateEntry depends on that
 * choice.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.CargoShip;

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
    void SetTimeLeftContainerVisible(bool isVisible);
    void SetTimeLeftCountdownTextLabel(string text);
    void SetStartButtonInteractable(bool isInteractable);
    void SetCancelButtonInteractable(bool isInteractable);
    void SetClaimButtonInteractable(bool isInteractable);
    void SetSpeedUpButtonInteractable(bool isInteractable);
    void SetDeliveryTimeDropdownValues(IEnumerable<string> deliveryTimeOptionsLocalized);
    /// <summary>
    /// Moves the dropdown without raising DeliveryTimeDropdownValueChanged. The controller calls
    /// this while handling that very event, so a notifying set could re-enter its handler.
    /// </summary>
    void SetDeliveryTimeDropdownValueWithoutNotify(int value);
    void SetDeliveryTimeDropdownVisible(bool isVisible);
    void AnimateEntry();
}

/// <summary>The cargo ship's pier: the delivery time, the orders on offer or the one at sea, its countdown and the four buttons.</summary>
public sealed class CargoShipView : View, ICargoShipView
{
    /// <summary>
    /// The entry animation built last, kept so that the next AnimateEntry can kill it; null when
    /// the last call found the order slots hidden.
    /// </summary>
    private Sequence? _animateEntrySequence;

    public event EventHandler<DropdownValueChangedEventArgs>? DeliveryTimeDropdownValueChanged;

    /// <summary>
    /// Handlers go directly onto the template's button, so the view stores none, and subscribing
    /// before StartButton is filled fails on a null reference. The other three button events work
    /// the same way.
    /// </summary>
    public event EventHandler StartButtonClicked
    {
        add => StartButton!.Clicked += value;
        remove => StartButton!.Clicked -= value;
    }

    public event EventHandler CancelButtonClicked
    {
        add => CancelButton!.Clicked += value;
        remove => CancelButton!.Clicked -= value;
    }

    public event EventHandler SpeedUpButtonClicked
    {
        add => SpeedUpButton!.Clicked += value;
        remove => SpeedUpButton!.Clicked -= value;
    }

    public event EventHandler ClaimButtonClicked
    {
        add => ClaimButton!.Clicked += value;
        remove => ClaimButton!.Clicked -= value;
    }

    /// <summary>
    /// The array's order matters: orders fill the slots from index 0, and the index also sets each
    /// slot's delay in AnimateEntry. Its length caps how many orders can be shown.
    /// </summary>
    [TemplateField(Required = true)]
    public CargoShipItemView[]? CargoShipItemViews { get; set; }

    [TemplateField(Required = true)]
    public CargoShipItemView? ActiveCargoShipItemView { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? CargoShipItemsContainer { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ActiveCargoShipItemContainer { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? TimeLeftContainer { get; set; }

    [TemplateField(Required = true)]
    public Label? TimeLeftCountdownLabel { get; set; }

    [TemplateField(Required = true)]
    public Dropdown? DeliveryTimeDropdown { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? StartButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? CancelButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? SpeedUpButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ClaimButton { get; set; }

    /// <summary>Seconds between the entries of two slots.</summary>
    [TemplateField]
    public float ItemEntryAnimationDelay { get; set; } = 0.06f;

    [TemplateField]
    [AssetName("sound")]
    public string? SendCargoSound { get; set; }

    /// <summary>
    /// The template's own array, not a copy. It is seen through array covariance, so storing
    /// another kind of ICargoShipItemView in it would throw.
    /// </summary>
    public ICargoShipItemView[] CargoShipItems => CargoShipItemViews!;

    public ICargoShipItemView ActiveCargoShipItem => ActiveCargoShipItemView!;

    /// <summary>
    /// Built from the template's sound name on each read; the name is not a required field.
    /// </summary>
    public AudioEventReference? SendCargoEventReference => AudioEventReference.Of(SendCargoSound);

    /// <summary>
    /// Switches both containers together, so one call leaves exactly one of them active.
    /// </summary>
    public void SetActiveCargoItemVisible(bool isVisible)
    {
        CargoShipItemsContainer!.SetActive(!isVisible);
        ActiveCargoShipItemContainer!.SetActive(isVisible);
    }

    public void SetStartButtonVisible(bool isVisible) => StartButton!.SetVisible(isVisible);

    public void SetCancelButtonVisible(bool isVisible) => CancelButton!.SetVisible(isVisible);

    public void SetSpeedUpButtonVisible(bool isVisible) => SpeedUpButton!.SetVisible(isVisible);

    public void SetClaimButtonVisible(bool isVisible) => ClaimButton!.SetVisible(isVisible);

    public void SetTimeLeftContainerVisible(bool isVisible) => TimeLeftContainer!.SetActive(isVisible);

    public void SetTimeLeftCountdownTextLabel(string text) => TimeLeftCountdownLabel!.Text = text;

    public void SetStartButtonInteractable(bool isInteractable) => StartButton!.SetInteractable(isInteractable);

    public void SetCancelButtonInteractable(bool isInteractable) => CancelButton!.SetInteractable(isInteractable);

    public void SetClaimButtonInteractable(bool isInteractable) => ClaimButton!.SetInteractable(isInteractable);

    public void SetSpeedUpButtonInteractable(bool isInteractable) => SpeedUpButton!.SetInteractable(isInteractable);

    public void SetDeliveryTimeDropdownValues(IEnumerable<string> deliveryTimeOptionsLocalized)
    {
        // Clearing first makes this a replacement; otherwise each change of delivery time would
        // add the options to those already there.
        DeliveryTimeDropdown!.ClearOptions();
        DeliveryTimeDropdown.AddOptions(deliveryTimeOptionsLocalized);
    }

    public void SetDeliveryTimeDropdownValueWithoutNotify(int value) => DeliveryTimeDropdown!.SetValueSilently(value);

    public void SetDeliveryTimeDropdownVisible(bool isVisible) => DeliveryTimeDropdown!.SceneObject.SetActive(isVisible);

    /// <summary>
    /// Brings the order slots in one after another. All of them are lifted while the sequence is
    /// being built, and each comes down when its turn starts.
    /// </summary>
    public void AnimateEntry()
    {
        // The old sequence goes before the early return too, so it neither runs on behind hidden
        // slots nor competes with a new one for the same items.
        _animateEntrySequence?.Kill();
        _animateEntrySequence = null;
        if (!CargoShipItemsContainer!.ActiveSelf)
        {
            return;
        }

        var sequence = Engine.Tweens.Sequence();
        var items = CargoShipItemViews!;
        for (var index = 0; index < items.Length; index++)
        {
            // At the default delay of 0.06, slots 0, 1 and 2 start at 0, 0.06 and 0.12 seconds.
            // Slots without an order take a turn as well.
            sequence.Insert(index * ItemEntryAnimationDelay, items[index].AnimateEntry());
        }

        _animateEntrySequence = sequence;
    }

    /// <summary>
    /// The dropdown reports a bare index; this wraps it in the event's arguments and names the view
    /// as sender.
    /// </summary>
    protected override void OnCreated() =>
        DeliveryTimeDropdown!.ValueChanged += (_, index) =>
            DeliveryTimeDropdownValueChanged?.Invoke(this, new DropdownValueChangedEventArgs(index));
}
