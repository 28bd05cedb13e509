/*
 * Implements the item window's view on top of template fields: labels, buttons, a lock toggle, a
 * quantity slider and the nested item panel. Button clicks are passed straight through to
 * subscribers, while slider and toggle changes are wrapped in the window's own event arguments
 * once the view is created. The setters hold no rules about items; they apply what the controller
 * decides. A showing sets visibility first and calls RebuildDynamicRect last, which hides empty
 * button rows and redoes the layout.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.ItemDetails.Events;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Audio;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.ItemDetails;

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
    /// Gives the controller the nested panel's view, around which it creates the panel controller.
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
    /// The whole price line as text; the controller rewrites it each time the selected amount
    /// changes.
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

    /// <summary>
    /// Marks that the wearer has a better item for this slot; the controller decides that through
    /// the equipment service.
    /// </summary>
    void SetChangeEquipmentButtonNotificationIndicatorVisible(bool isVisible);
    void SetBuyButtonInteractable(bool isInteractable);
    void SetSellButtonInteractable(bool isInteractable);
    void SetOkButtonInteractable(bool isInteractable);
    /// <summary>
    /// Turned off while a lock change is under way, so that a second change cannot start before the
    /// first has ended.
    /// </summary>
    void SetLockToggleInteractable(bool isInteractable);
    void SetUseButtonInteractable(bool isInteractable);
    void SetOpenBoxButtonInteractable(bool isInteractable);
    void SetOpenAllBoxButtonInteractable(bool isInteractable);
    void SetEquipButtonInteractable(bool isInteractable);
    void SetUnequipButtonInteractable(bool isInteractable);
    void SetChangeEquipmentButtonInteractable(bool isInteractable);
    void SetBreakButtonInteractable(bool isInteractable);
    /// <summary>
    /// The upper end of the quantity slider; the lower end is left as it is.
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
    /// Needed after buttons are shown or hidden, otherwise rows keep the state of the previous
    /// layout.
    /// </summary>
    void RebuildDynamicRect();
}

/// <summary>One item: its panel, then the price, the quantity slider and the buttons that the controller shows.</summary>
public sealed class ItemDetailsWindowView : ModalWindowView, IItemDetailsWindowView
{
    /// <summary>
    /// Subscribing attaches the handler directly to the button, so the sender is whatever the
    /// button passes and not this window. The template field must be filled before anyone
    /// subscribes or unsubscribes. The other button events work the same way.
    /// </summary>
    public event EventHandler BuyButtonClicked { add => BuyButton.Clicked += value; remove => BuyButton.Clicked -= value; }

    public event EventHandler SellButtonClicked { add => SellButton.Clicked += value; remove => SellButton.Clicked -= value; }

    public event EventHandler OkButtonClicked { add => OkButton.Clicked += value; remove => OkButton.Clicked -= value; }

    public event EventHandler UseButtonClicked { add => UseButton.Clicked += value; remove => UseButton.Clicked -= value; }

    public event EventHandler OpenBoxButtonClicked { add => OpenBoxButton.Clicked += value; remove => OpenBoxButton.Clicked -= value; }

    public event EventHandler OpenAllBoxButtonClicked
    {
        add => OpenAllBoxButton.Clicked += value;
        remove => OpenAllBoxButton.Clicked -= value;
    }

    public event EventHandler BreakButtonClicked { add => BreakButton.Clicked += value; remove => BreakButton.Clicked -= value; }

    public event EventHandler EquipButtonClicked { add => EquipButton.Clicked += value; remove => EquipButton.Clicked -= value; }

    public event EventHandler UnequipButtonClicked { add => UnequipButton.Clicked += value; remove => UnequipButton.Clicked -= value; }

    public event EventHandler ChangeEquipmentButtonClicked
    {
        add => ChangeEquipmentButton.Clicked += value;
        remove => ChangeEquipmentButton.Clicked -= value;
    }

    /// <summary>
    /// Raised by this class and not by the toggle itself, because the arguments are converted;
    /// OnCreated makes the connection. SetLockToggleOn bypasses it.
    /// </summary>
    public event EventHandler<ToggleValueChangeEventArgs>? LockToggleValueChanged;

    /// <summary>
    /// Raised for each change of the slider's value, whether the player or SetNumItemsSelected
    /// caused it.
    /// </summary>
    public event EventHandler<NumItemsValueChangedEventArgs>? NumItemsToBuySellValueChanged;

    /// <summary>
    /// Required template fields start as null and are filled from the template, hence the
    /// null-forgiving default. Members that use them only work after that.
    /// </summary>
    [TemplateField(Required = true)]
    public ItemInfoView ItemInfoView { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label PriceLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label BuySellAmountLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject PriceContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image PriceCurrencyIcon { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView SellButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView BuyButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView OkButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView UseButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView OpenBoxButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView OpenAllBoxButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView BreakButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView EquipButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView UnequipButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView ChangeEquipmentButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public Toggle LockToggle { get; set; } = null!;

    /// <summary>
    /// The picture that belongs to the lock toggle. It is a separate component with its own on
    /// state, so SetLockToggleOn updates both.
    /// </summary>
    [TemplateField(Required = true)]
    public ToggleImageSwap LockToggleImageSwap { get; set; } = null!;

    /// <summary>
    /// Holds the slider and its controls, so hiding this one object hides the amount selection as a
    /// whole.
    /// </summary>
    [TemplateField(Required = true)]
    public SceneObject BuySellControlsContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Slider BuySellSlider { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList DynamicRect { get; set; } = null!;

    /// <summary>The rows that hold the buttons, each hidden when none of its buttons shows, so that the window closes up.</summary>
    [TemplateField]
    public List<SceneObject> ButtonRows { get; set; } = [];

    /// <summary>
    /// Sound names are optional, unlike the fields above; the matching reference property turns
    /// each into something the audio service can play.
    /// </summary>
    [TemplateField]
    [AssetName("sound")]
    public string? LockEvent { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? UnlockEvent { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? RefineEvent { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? BreakEvent { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? EquipEvent { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? UnequipEvent { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? UseElixirEvent { get; set; }

    /// <summary>
    /// Exposes the concrete template field under the interface type the controller works with.
    /// </summary>
    public IItemInfoView ItemInfo => ItemInfoView;

    /// <summary>
    /// Built from the name on each read, so it follows the field's current value. The result may be
    /// null.
    /// </summary>
    public AudioEventReference? LockEventReference => AudioEventReference.Of(LockEvent);

    public AudioEventReference? UnlockEventReference => AudioEventReference.Of(UnlockEvent);

    public AudioEventReference? RefineEventReference => AudioEventReference.Of(RefineEvent);

    public AudioEventReference? BreakEventReference => AudioEventReference.Of(BreakEvent);

    public AudioEventReference? EquipEventReference => AudioEventReference.Of(EquipEvent);

    public AudioEventReference? UnequipEventReference => AudioEventReference.Of(UnequipEvent);

    public AudioEventReference? UseElixirEventReference => AudioEventReference.Of(UseElixirEvent);

    /// <summary>
    /// Runs the one-time wiring of slider and toggle. These subscriptions stay for the life of the
    /// view, so they must not be repeated for each showing.
    /// </summary>
    protected override void OnCreated()
    {
        // An amount starts at 1, not 0. The Math.Max keeps the range valid when the template has a
        // smaller maximum: a maximum of 0 becomes the range 1 to 1.
        BuySellSlider.SetRange(1, Math.Max(1, BuySellSlider.Max));
        // The cast drops any fraction, so a slider value of 3.7 is reported as 3.
        BuySellSlider.ValueChanged += (_, value) =>
            NumItemsToBuySellValueChanged?.Invoke(this, new NumItemsValueChangedEventArgs((int)value));
        // Reaches the controller's lock handler, which sends the change to the server; any code
        // that only wants to display a state must go through SetLockToggleOn.
        LockToggle.ValueChanged += (_, isOn) => LockToggleValueChanged?.Invoke(this, new ToggleValueChangeEventArgs(isOn));
    }

    public void SetItemPrice(string price) => PriceLabel.Text = price;

    public void SetBuySellSliderVisible(bool isVisible) => BuySellControlsContainer.SetActive(isVisible);

    public void SetBuyButtonVisible(bool isVisible) => BuyButton.SetVisible(isVisible);

    public void SetSellButtonVisible(bool isVisible) => SellButton.SetVisible(isVisible);

    public void SetOkButtonVisible(bool isVisible) => OkButton.SetVisible(isVisible);

    public void SetUseButtonVisible(bool isVisible) => UseButton.SetVisible(isVisible);

    public void SetOpenBoxButtonVisible(bool isVisible) => OpenBoxButton.SetVisible(isVisible);

    public void SetOpenAllBoxButtonVisible(bool isVisible) => OpenAllBoxButton.SetVisible(isVisible);

    public void SetBreakButtonVisible(bool isVisible) => BreakButton.SetVisible(isVisible);

    public void SetEquipButtonVisible(bool isVisible) => EquipButton.SetVisible(isVisible);

    public void SetUnequipButtonVisible(bool isVisible) => UnequipButton.SetVisible(isVisible);

    public void SetChangeEquipmentButtonVisible(bool isVisible) => ChangeEquipmentButton.SetVisible(isVisible);

    /// <summary>
    /// Hides the toggle's whole scene object, since the toggle is not a ButtonView with its own
    /// SetVisible.
    /// </summary>
    public void SetLockToggleVisible(bool isVisible) => LockToggle.SceneObject.SetActive(isVisible);

    // Without a portrait the icon stands empty rather than as a blank square.
    public void SetUnequipButtonIcon(Sprite? sprite)
    {
        // Each assignment is skipped when the button has no such icon. Both icons get the same
        // sprite, so the portrait stays the same while the button is disabled during an unequip.
        UnequipButton.Icon?.Sprite = sprite;
        UnequipButton.IconDisabled?.Sprite = sprite;
        UnequipButton.Icon?.IsEnabled = sprite is not null;
        UnequipButton.IconDisabled?.IsEnabled = sprite is not null;
    }

    /// <summary>
    /// Does nothing when the button's template has no indicator.
    /// </summary>
    public void SetChangeEquipmentButtonNotificationIndicatorVisible(bool isVisible) =>
        ChangeEquipmentButton.NotificationIndicator?.SetActive(isVisible);

    public void SetBuyButtonInteractable(bool isInteractable) => BuyButton.SetInteractable(isInteractable);

    public void SetSellButtonInteractable(bool isInteractable) => SellButton.SetInteractable(isInteractable);

    public void SetOkButtonInteractable(bool isInteractable) => OkButton.SetInteractable(isInteractable);

    public void SetLockToggleInteractable(bool isInteractable) => LockToggle.Interactable = isInteractable;

    public void SetUseButtonInteractable(bool isInteractable) => UseButton.SetInteractable(isInteractable);

    public void SetOpenBoxButtonInteractable(bool isInteractable) => OpenBoxButton.SetInteractable(isInteractable);

    public void SetOpenAllBoxButtonInteractable(bool isInteractable) => OpenAllBoxButton.SetInteractable(isInteractable);

    public void SetEquipButtonInteractable(bool isInteractable) => EquipButton.SetInteractable(isInteractable);

    public void SetUnequipButtonInteractable(bool isInteractable) => UnequipButton.SetInteractable(isInteractable);

    public void SetChangeEquipmentButtonInteractable(bool isInteractable) => ChangeEquipmentButton.SetInteractable(isInteractable);

    public void SetBreakButtonInteractable(bool isInteractable) => BreakButton.SetInteractable(isInteractable);

    /// <summary>
    /// The maximum never drops below the minimum, which OnCreated set to 1: a count of 8 gives 1 to
    /// 8, and a count of 0 gives 1 to 1.
    /// </summary>
    public void SetMaxNumItems(int count) => BuySellSlider.SetRange(BuySellSlider.Min, Math.Max(BuySellSlider.Min, count));

    /// <summary>
    /// Goes through the slider's value, so a real change comes back as
    /// NumItemsToBuySellValueChanged and the controller recomputes its amount and price from it.
    /// </summary>
    public void SetNumItemsSelected(int count) => BuySellSlider.Value = count;

    public void SetBuySellAmountLabel(string text) => BuySellAmountLabel.Text = text;

    public void SetItemPriceCurrencyIcon(Sprite? sprite) => PriceCurrencyIcon.Sprite = sprite;

    public void SetItemPriceContainerVisible(bool isVisible) => PriceContainer.SetActive(isVisible);

    public void SetLockToggleOn(bool isOn)
    {
        // Silent on purpose: a normal change would run the controller's lock handler and send a
        // request just for showing the item's state. The picture is set alongside so that the two
        // agree.
        LockToggle.SetIsOnSilently(isOn);
        LockToggleImageSwap.SetIsOnWithoutNotify(isOn);
    }

    public void RebuildDynamicRect()
    {
        foreach (var row in ButtonRows)
        {
            // Checked anew on each call and set either way, so a row hidden for one item returns
            // for the next. A row with no children is hidden.
            row.SetActive(row.Transform.Children.Any(child => child.SceneObject.ActiveSelf));
        }

        // Comes after the rows are settled, because the layout has to see which of them take up
        // space.
        DynamicRect.Rebuild(invalidateCache: false);
    }
}
