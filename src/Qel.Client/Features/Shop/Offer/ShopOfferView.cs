/*
 * Puts a card controller's values on the elements of one shop card and passes its button clicks
 * back. Optional elements that a template lacks make the matching call do nothing, while the card
 * button, picture and info button are used without a check and must be set. Handlers are attached
 * straight to the buttons, so the view keeps no list of its own. Once the purchase button shows as
 * a price tag, calls for its diamond colour no longer change it.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Shop.Offer;

public interface IShopOfferView : IView
{
    event EventHandler Clicked;
    event EventHandler InfoButtonClicked;
    event EventHandler PurchaseButtonClicked;
    event EventHandler BulkPurchaseButtonClicked;

    /// <summary>
    /// Empty when the template has no such groups, so callers can loop without a null check.
    /// </summary>
    IReadOnlyList<IShopOfferGuaranteedItemGroupView> GuaranteedItemGroups { get; }
    IReadOnlyList<IBulkPriceButtonView> BulkPriceButtons { get; }
    /// <summary>
    /// ShopGroupViewController reads this from the template to work out the gaps between the cards
    /// of a row.
    /// </summary>
    float Width { get; }
    /// <summary>
    /// Tells whether a description has a label to go to; without one the setter drops the text.
    /// </summary>
    bool HasDescriptionLabel { get; }
    bool HasShortDescriptionLabel { get; }
    void SetOfferNameLabelText(string text);
    void SetOfferDescriptionLabelText(string text);
    void SetOfferShortDescriptionLabelText(string text);
    void SetOfferTimeLimitLabelVisible(bool isVisible);
    void SetOfferTimeLimitLabelText(string text);
    void SetFirstPurchaseLabelVisible(bool isVisible);
    void SetOfferPriceLabelText(string text);
    void SetOfferPriceLabelVisible(bool isVisible);
    void SetOfferImageSprite(Sprite? sprite);
    void SetOfferImageVisible(bool isVisible);
    void SetValue(string value);

    /// <summary>The first purchase's extra diamonds; an empty text hides the bonus.</summary>
    void SetBonusValue(string value);
    /// <summary>The offer's "x" badge; null hides it.</summary>
    void SetXValue(string? text);
    void SetInfoButtonVisible(bool isVisible);
    void SetPurchasedCheckmarkVisible(bool isVisible);
    void AnimateHighlight();
    void SetNotificationIndicatorVisible(bool isVisible);
    void SetButtonInteractable(bool isInteractable);
    void SetPurchaseButtonInteractable(bool isInteractable);
    void SetBulkPurchaseButtonInteractable(bool isInteractable);

    /// <summary>Blue while the button pays in diamonds, the template's green for any other currency or for nothing.</summary>
    void SetPurchaseButtonSpendsDiamonds(bool spendsDiamonds);
    void SetBulkPurchaseButtonSpendsDiamonds(bool spendsDiamonds);
    void SetInfoButtonInteractable(bool isInteractable);
}

/// <summary>One offer card. Every element but the card button, the picture and the info button is optional, so one class serves every
/// banner type.</summary>
public sealed class ShopOfferView : View, IShopOfferView
{
    /// <summary>
    /// Handlers land on the button itself, so the sender they see is the one the button passes, not
    /// this view.
    /// </summary>
    public event EventHandler Clicked
    {
        add => CardButton!.Clicked += value;
        remove => CardButton!.Clicked -= value;
    }

    public event EventHandler InfoButtonClicked
    {
        add => InfoButton!.Clicked += value;
        remove => InfoButton!.Clicked -= value;
    }

    public event EventHandler PurchaseButtonClicked
    {
        // Without a purchase button the handler is dropped silently, so a controller can subscribe
        // on any banner type. A button assigned later wouldn't get it.
        add
        {
            if (PurchaseButton is { } button)
            {
                button.Clicked += value;
            }
        }

        remove
        {
            // Mirrors the add branch, so removing a handler is harmless on a card without the
            // button.
            if (PurchaseButton is { } button)
            {
                button.Clicked -= value;
            }
        }
    }

    /// <summary>
    /// Optional like the purchase button: on a card without it, adding and removing a handler do
    /// nothing.
    /// </summary>
    public event EventHandler BulkPurchaseButtonClicked
    {
        add
        {
            if (BulkPurchaseButton is { } button)
            {
                button.Clicked += value;
            }
        }

        remove
        {
            if (BulkPurchaseButton is { } button)
            {
                button.Clicked -= value;
            }
        }
    }

    [TemplateField(Required = true)]
    public ButtonView? CardButton { get; set; }

    [TemplateField]
    public Label? OfferNameLabel { get; set; }

    [TemplateField]
    public Label? OfferDescriptionLabel { get; set; }

    [TemplateField]
    public Label? OfferShortDescriptionLabel { get; set; }

    /// <summary>
    /// This object is what gets shown or hidden; the text goes to TimeLimitLabel separately, so a
    /// caller has to set both.
    /// </summary>
    [TemplateField]
    public SceneObject? TimeLimitBanner { get; set; }

    [TemplateField]
    public Label? TimeLimitLabel { get; set; }

    [TemplateField]
    public DynamicRectList? FirstPurchaseBanner { get; set; }

    [TemplateField]
    public Label? OfferPriceLabel { get; set; }

    [TemplateField(Required = true)]
    public Image? OfferImage { get; set; }

    [TemplateField]
    public Label? ValueLabel { get; set; }

    /// <summary>
    /// Rebuilt after each change of the value text, so that the layout follows it.
    /// </summary>
    [TemplateField]
    public DynamicRectText? ValueLabelDynamicRect { get; set; }

    [TemplateField]
    public Label? BonusValueLabel { get; set; }

    /// <summary>
    /// Works only together with XValueLabel; if either is missing, SetXValue leaves both alone.
    /// </summary>
    [TemplateField]
    public SceneObject? XValueContainer { get; set; }

    [TemplateField]
    public Label? XValueLabel { get; set; }

    [TemplateField]
    public SceneObject? PurchasedCheckmark { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? InfoButton { get; set; }

    [TemplateField]
    public ButtonView? PurchaseButton { get; set; }

    [TemplateField]
    public ButtonView? BulkPurchaseButton { get; set; }

    /// <summary>
    /// Order and count come from the template, and a caller has to match its groups to these
    /// places.
    /// </summary>
    [TemplateField]
    public ShopOfferGuaranteedItemGroupView[] GuaranteedGroups { get; set; } = [];

    [TemplateField]
    public BulkPriceButtonView[] BulkPrices { get; set; } = [];

    [TemplateField]
    public SceneObject? NotificationIndicator { get; set; }

    [TemplateField]
    public Animator? Animator { get; set; }

    /// <summary>
    /// Name of the animator's trigger. Without it, or without an animator, the highlight is
    /// skipped.
    /// </summary>
    [TemplateField]
    public string? HighlightTrigger { get; set; }

    /// <summary>
    /// The same array seen through the interface, not a copy; the bulk prices below are exposed the
    /// same way.
    /// </summary>
    public IReadOnlyList<IShopOfferGuaranteedItemGroupView> GuaranteedItemGroups => GuaranteedGroups;

    public IReadOnlyList<IBulkPriceButtonView> BulkPriceButtons => BulkPrices;

    /// <summary>
    /// Read from the rect at each call, so it follows a change of size.
    /// </summary>
    public float Width => RectTransform.Size.X;

    public bool HasDescriptionLabel => OfferDescriptionLabel is not null;

    public bool HasShortDescriptionLabel => OfferShortDescriptionLabel is not null;

    public void SetOfferNameLabelText(string text) => SetText(OfferNameLabel, text);

    public void SetOfferDescriptionLabelText(string text) => SetText(OfferDescriptionLabel, text);

    public void SetOfferShortDescriptionLabelText(string text) => SetText(OfferShortDescriptionLabel, text);

    public void SetOfferTimeLimitLabelVisible(bool isVisible) => TimeLimitBanner?.SetActive(isVisible);

    public void SetOfferTimeLimitLabelText(string text) => SetText(TimeLimitLabel, text);

    /// <summary>
    /// The rebuild comes after the switch so that it works with the banner's new visibility, and it
    /// runs on hiding too.
    /// </summary>
    public void SetFirstPurchaseLabelVisible(bool isVisible)
    {
        if (FirstPurchaseBanner is { } banner)
        {
            banner.SceneObject.SetActive(isVisible);
            banner.Rebuild(true);
        }
    }

    public void SetOfferPriceLabelText(string text) => SetText(OfferPriceLabel, text);

    public void SetOfferPriceLabelVisible(bool isVisible) => OfferPriceLabel?.SceneObject.SetActive(isVisible);

    /// <summary>
    /// A new picture brings its own size with it. Null empties the image but leaves its last size,
    /// since there is no sprite to measure.
    /// </summary>
    public void SetOfferImageSprite(Sprite? sprite)
    {
        OfferImage!.Sprite = sprite;
        if (sprite is not null)
        {
            OfferImage.SetNativeSize();
        }
    }

    public void SetOfferImageVisible(bool isVisible) => OfferImage!.SceneObject.SetActive(isVisible);

    /// <summary>
    /// The text has to be set before the rebuild, or the layout would be made for the old value.
    /// </summary>
    public void SetValue(string value)
    {
        SetText(ValueLabel, value);
        ValueLabelDynamicRect?.Rebuild(true);
    }

    /// <summary>
    /// The plus sign is added here, so callers pass the bare number: "500" shows as "+500". On an
    /// empty text the label is hidden and keeps its old text unseen.
    /// </summary>
    public void SetBonusValue(string value)
    {
        if (BonusValueLabel is not { } label)
        {
            return;
        }

        label.SceneObject.SetActive(value.Length > 0);
        if (value.Length > 0)
        {
            label.Text = "+" + value;
        }
    }

    /// <summary>
    /// Only null hides the badge; an empty text would show it blank, unlike the bonus label, which
    /// hides on an empty text.
    /// </summary>
    public void SetXValue(string? text)
    {
        if (XValueContainer is not { } container || XValueLabel is not { } label)
        {
            return;
        }

        container.SetActive(text is not null);
        if (text is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Only hides the button. It stays in place with its handlers, so it can be shown again without
    /// subscribing anew.
    /// </summary>
    public void SetInfoButtonVisible(bool isVisible) => InfoButton!.SceneObject.SetActive(isVisible);

    public void SetPurchasedCheckmarkVisible(bool isVisible) => PurchasedCheckmark?.SetActive(isVisible);

    /// <summary>
    /// A card without the animation set up simply isn't highlighted, and callers needn't check
    /// first.
    /// </summary>
    public void AnimateHighlight()
    {
        if (Animator is { } animator && !string.IsNullOrEmpty(HighlightTrigger))
        {
            animator.SetTrigger(HighlightTrigger);
        }
    }

    public void SetNotificationIndicatorVisible(bool isVisible) => NotificationIndicator?.SetActive(isVisible);

    /// <summary>
    /// Covers only the card button. The purchase, bulk and info buttons have switches of their own,
    /// so blocking a whole card takes all four calls.
    /// </summary>
    public void SetButtonInteractable(bool isInteractable) => CardButton!.SetInteractable(isInteractable);

    public void SetPurchaseButtonInteractable(bool isInteractable) => PurchaseButton?.SetInteractable(isInteractable);

    public void SetBulkPurchaseButtonInteractable(bool isInteractable) => BulkPurchaseButton?.SetInteractable(isInteractable);

    /// <summary>
    /// The skin changes when no price tag is found or the tag isn't shown. A card without the
    /// button or without a skin is left as it is.
    /// </summary>
    public void SetPurchaseButtonSpendsDiamonds(bool spendsDiamonds)
    {
        // A price shown as a tag keeps its tag through every refresh of the price.
        if (PurchaseButton?.SceneObject.Find<PriceTag>() is not { IsShown: true })
        {
            PurchaseButton?.SceneObject.Find<ButtonSkin>()?.Wear(spendsDiamonds);
        }
    }

    /// <summary>Shows the price as a flat tag where a button beside the card buys it; a card without the tag keeps its button.</summary>
    public void ShowPurchaseButtonAsPriceTag() => PurchaseButton?.SceneObject.Find<PriceTag>()?.Show();

    /// <summary>
    /// Sets the skin without looking for a price tag, since only the purchase button is ever turned
    /// into one here.
    /// </summary>
    public void SetBulkPurchaseButtonSpendsDiamonds(bool spendsDiamonds) =>
        BulkPurchaseButton?.SceneObject.Find<ButtonSkin>()?.Wear(spendsDiamonds);

    public void SetInfoButtonInteractable(bool isInteractable) => InfoButton!.SetInteractable(isInteractable);

    /// <summary>
    /// Lets the setters above serve templates that lack the label: with null the text goes nowhere
    /// and nothing throws.
    /// </summary>
    private static void SetText(Label? label, string text)
    {
        label?.Text = text;
    }
}
