/*
 * Holds the parts of the offer details window and turns the controller's values into texts and
 * visibility. The controller clones DetailListItemTemplate into DetailListContainer for the rows,
 * while this class handles the title, value block, description and buy button. Setters here do not
 * lay the window out again, apart from the buy button's label, which resizes its own button.
 * RebuildDynamicRect therefore has to be called last, once texts, rows and visibility are final.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Shop.Details;

public interface IShopOfferDetailsWindowView : IModalWindowView
{
    event EventHandler BuyButtonClicked;

    Transform DetailListContainer { get; }
    ShopOfferDetailsListItemView DetailListItemTemplate { get; }
    void SetTitleLabelText(string text);
    void SetShopOfferInfoContainerVisible(bool isVisible);
    void SetShopOfferDescriptionContainerVisible(bool isVisible);
    void SetShopOfferDescription(string text);
    /// <summary>The offer's "x" badge; null hides it.</summary>
    void SetXValue(string? text);
    void SetValueInDiamondsLabelText(string text);
    void SetBuyButtonVisible(bool isVisible);
    void SetBuyButtonLabelText(string text);
    void SetBuyButtonInteractable(bool isInteractable);
    void RebuildDynamicRect();
}

/// <summary>What an offer holds, row by row, with a buy button for offers priced in diamonds.</summary>
public sealed class ShopOfferDetailsWindowView : ModalWindowView, IShopOfferDetailsWindowView
{
    public event EventHandler BuyButtonClicked
    {
        // Subscriptions pass straight to the button, so handlers receive the button's own sender,
        // and removing one needs the same delegate that was added.
        add => BuyButton!.Clicked += value;
        remove => BuyButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public Label? TitleLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? InfoContainer { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? XValueContainer { get; set; }

    [TemplateField(Required = true)]
    public Label? XValueLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? ValueInDiamondsLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? DescriptionContainer { get; set; }

    [TemplateField(Required = true)]
    public Label? DescriptionLabel { get; set; }

    [TemplateField(Required = true)]
    public Transform? ListContainer { get; set; }

    /// <summary>
    /// The pattern for the rows: the controller clones its scene object and does not fill it
    /// directly.
    /// </summary>
    [TemplateField(Required = true)]
    public ShopOfferDetailsListItemView? ListItemTemplate { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? ListLayout { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? WindowLayout { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? BuyButtonContainer { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? BuyButton { get; set; }

    public Transform DetailListContainer => ListContainer!;

    public ShopOfferDetailsListItemView DetailListItemTemplate => ListItemTemplate!;

    public void SetTitleLabelText(string text) => TitleLabel!.Text = text;

    public void SetShopOfferInfoContainerVisible(bool isVisible) => InfoContainer!.SetActive(isVisible);

    public void SetShopOfferDescriptionContainerVisible(bool isVisible) => DescriptionContainer!.SetActive(isVisible);

    public void SetShopOfferDescription(string text) => DescriptionLabel!.Text = text;

    public void SetXValue(string? text)
    {
        // The container goes with the label, so that no empty badge is left behind; the old text
        // may stay while hidden.
        XValueContainer!.SetActive(text is not null);
        if (text is not null)
        {
            XValueLabel!.Text = text;
        }
    }

    public void SetValueInDiamondsLabelText(string text)
    {
        var label = ValueInDiamondsLabel!;
        label.Text = text;
        // An empty string hides the label, which lets an offer with only an "x" badge drop the
        // diamond value while the info container stays visible.
        label.SceneObject.SetActive(text.Length > 0);
    }

    public void SetBuyButtonVisible(bool isVisible) => BuyButtonContainer!.SetActive(isVisible);

    public void SetBuyButtonLabelText(string text)
    {
        var button = BuyButton!;
        button.SetLabel(text);
        // The disabled label is optional in the button; when present it gets the same text, so the
        // price reads the same while a purchase has the button disabled.
        if (button.DisabledLabel is not null)
        {
            button.SetDisabledLabel(text);
        }

        // The button is fitted to its label, so its size is worked out again after each change of
        // text.
        button.RebuildDynamicRect();
    }

    public void SetBuyButtonInteractable(bool isInteractable) => BuyButton!.SetInteractable(isInteractable);

    public void RebuildDynamicRect()
    {
        // Goes from the inside out: the value label, then the list of rows, then the window,
        // because each outer layout measures what the inner ones have settled. The value label's
        // dynamic rect is optional and is skipped when missing.
        ValueInDiamondsLabel?.SceneObject.Find<DynamicRectText>()?.Rebuild(false);
        ListLayout!.Rebuild(false);
        WindowLayout!.Rebuild(false);
    }
}
