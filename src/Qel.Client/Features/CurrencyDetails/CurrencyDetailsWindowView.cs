/*
 * Holds the controls of the currency window and turns slider moves and buy clicks into events for
 * its controller. The same template serves two uses: a plain explanation, where the buying parts
 * are hidden, and a market offer, where they are shown and filled. The view keeps no price or
 * choice of its own; the controller sets each text, range and visibility, and calls
 * RebuildDynamicRect last so that the layout follows what is now visible.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.CurrencyDetails;

public interface ICurrencyDetailsWindowView : IModalWindowView
{
    event EventHandler BuyButtonClicked;
    /// <summary>
    /// Carries whole units, not a fraction of the slider's length.
    /// </summary>
    event EventHandler<CurrencyAmountValueChangedEventArgs> SelectedCurrencyAmountValueChanged;

    ICurrencyItemIconView CurrencyIcon { get; }

    void SetCurrencyNameLabel(string text);
    void SetCurrencyDescriptionLabelText(string text);
    void SetBuySliderVisible(bool isVisible);
    void SetBuyButtonVisible(bool isVisible);

    /// <summary>Blue while the price is in diamonds, green for any other currency.</summary>
    void SetBuyButtonSpendsDiamonds(bool spendsDiamonds);
    void SetBuyButtonInteractable(bool isInteractable);
    /// <summary>
    /// Moves only the upper end of the slider; the lower end stays at the 1 set on creation.
    /// </summary>
    void SetMaxAmountToBuy(long amount);
    void SetSelectedAmountToBuy(long amount);
    void SetBuyAmountLabel(string text);
    void SetExchangePriceCurrencyIcon(Sprite? sprite);
    void SetExchangeCurrencyPriceContainerVisible(bool isVisible);
    void SetExchangeCurrencyRate(string price);
    void RebuildDynamicRect();
}

/// <summary>A currency's icon, name and description; in the market also the slider, total and buy button.</summary>
public sealed class CurrencyDetailsWindowView : ModalWindowView, ICurrencyDetailsWindowView
{
    /// <summary>
    /// Subscribers are attached to the button itself, so BuyButton must be filled from the template
    /// before anyone subscribes.
    /// </summary>
    public event EventHandler BuyButtonClicked
    {
        add => BuyButton.Clicked += value;
        remove => BuyButton.Clicked -= value;
    }

    public event EventHandler<CurrencyAmountValueChangedEventArgs>? SelectedCurrencyAmountValueChanged;

    [TemplateField(Required = true)]
    public Label CurrencyNameLabel { get; set; } = null!;

    /// <summary>
    /// Optional: without a skin the buy button keeps one look whatever the price is paid in.
    /// </summary>
    [TemplateField]
    public ButtonSkin? BuySkin { get; set; }

    [TemplateField(Required = true)]
    public Label CurrencyDescriptionLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public CurrencyItemIconView CurrencyIconView { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList DynamicRectList { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label BuyAmountLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView BuyButton { get; set; } = null!;

    /// <summary>The row that holds the buy button, hidden with it so that the window closes up.</summary>
    [TemplateField]
    public SceneObject? BuyButtonContainer { get; set; }

    [TemplateField(Required = true)]
    public SceneObject BuyControlsContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Slider BuySlider { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image ExchangePriceCurrencyIcon { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label ExchangePriceLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject ExchangePriceContainer { get; set; } = null!;

    public ICurrencyItemIconView CurrencyIcon => CurrencyIconView;

    /// <summary>
    /// Runs the range set-up before subscribing, so a value change caused by the new range is not
    /// reported as the player's choice.
    /// </summary>
    protected override void OnCreated()
    {
        // A purchase is at least one unit, so the range starts at 1. The template's maximum is
        // kept unless it is lower: 50 stays 50, while 0 becomes 1.
        BuySlider.SetRange(1, Math.Max(1, BuySlider.Max));
        // The cast cuts off any fraction, so a slider value of 3.7 is reported as 3 units.
        BuySlider.ValueChanged += (_, value) =>
            SelectedCurrencyAmountValueChanged?.Invoke(this, new CurrencyAmountValueChangedEventArgs((long)value));
    }

    public void SetCurrencyNameLabel(string text) => CurrencyNameLabel.Text = text;

    public void SetCurrencyDescriptionLabelText(string text) => CurrencyDescriptionLabel.Text = text;

    /// <summary>
    /// Switches the whole container, so whatever the template places beside the slider in it
    /// appears and disappears too.
    /// </summary>
    public void SetBuySliderVisible(bool isVisible) => BuyControlsContainer.SetActive(isVisible);

    public void SetBuyButtonSpendsDiamonds(bool spendsDiamonds) => BuySkin?.Wear(spendsDiamonds);

    public void SetBuyButtonVisible(bool isVisible)
    {
        BuyButton.SetVisible(isVisible);
        BuyButtonContainer?.SetActive(isVisible);
    }

    public void SetBuyButtonInteractable(bool isInteractable) => BuyButton.SetInteractable(isInteractable);

    public void SetMaxAmountToBuy(long amount) => BuySlider.SetRange(BuySlider.Min, amount);

    /// <summary>
    /// Writes the slider's own value, so a change can come back to the controller through
    /// SelectedCurrencyAmountValueChanged, just as when the player drags it.
    /// </summary>
    public void SetSelectedAmountToBuy(long amount) => BuySlider.Value = amount;

    public void SetBuyAmountLabel(string text) => BuyAmountLabel.Text = text;

    public void SetExchangePriceCurrencyIcon(Sprite? sprite) => ExchangePriceCurrencyIcon.Sprite = sprite;

    public void SetExchangeCurrencyPriceContainerVisible(bool isVisible) => ExchangePriceContainer.SetActive(isVisible);

    public void SetExchangeCurrencyRate(string price) => ExchangePriceLabel.Text = price;

    public void RebuildDynamicRect() => DynamicRectList.Rebuild(invalidateCache: false);
}
