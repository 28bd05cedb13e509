/*
 * Shows a bulk price in one of two containers, regular or override, of which one is visible at a
 * time. The caller chooses the container and sets the texts and the icon separately.
 */
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Shop.Offer;

public interface IBulkPriceButtonView
{
    void SetOverrideCurrencyVisible(bool isVisible);
    void SetPriceLabelText(string text);
    void SetPurchaseAmountLabelText(string text);
    void SetOverrideCurrencyIconSprite(Sprite? sprite);
}

/// <summary>The price of one bulk amount, in the offer's currency or, when the player can pay it, in the override currency.</summary>
public sealed class BulkPriceButtonView : Component, IBulkPriceButtonView
{
    [TemplateField(Required = true)]
    public SceneObject? RegularPriceContainer { get; set; }

    [TemplateField(Required = true)]
    public Label? RegularPriceLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? OverridePriceContainer { get; set; }

    [TemplateField(Required = true)]
    public Label? OverridePriceLabel { get; set; }

    [TemplateField(Required = true)]
    public Image? OverrideCurrencyIcon { get; set; }

    [TemplateField]
    public Label? PurchaseAmountLabel { get; set; }

    /// <summary>
    /// The containers are switched in opposite directions in one call, so the two prices can't show
    /// together.
    /// </summary>
    public void SetOverrideCurrencyVisible(bool isVisible)
    {
        OverridePriceContainer!.SetActive(isVisible);
        RegularPriceContainer!.SetActive(!isVisible);
    }

    /// <summary>
    /// Both labels get the text, hidden one included, so it doesn't matter whether the price or the
    /// visible container is set first.
    /// </summary>
    public void SetPriceLabelText(string text)
    {
        RegularPriceLabel!.Text = text;
        OverridePriceLabel!.Text = text;
    }

    /// <summary>
    /// The amount label is optional; without it the text is dropped.
    /// </summary>
    public void SetPurchaseAmountLabelText(string text)
    {
        PurchaseAmountLabel?.Text = text;
    }

    public void SetOverrideCurrencyIconSprite(Sprite? sprite) => OverrideCurrencyIcon!.Sprite = sprite;
}
