/*
 * Draws one row of an offer's contents from values its controller pushes in; it makes no decisions
 * about the offer itself. The title exists as two labels, one for rows with a description and one
 * for rows without, and both get the same text while only one is active. Texts and visibility are
 * set by separate calls, so the controller must make both for a row that is used again.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Shop.Details;

public interface IShopOfferDetailsListItemView : IView
{
    void SetImageSprite(Sprite? sprite);
    void SetTitleLabelText(string text);
    void SetDescriptionText(string text);
    void SetDescriptionContainerVisible(bool isVisible);
    void SetAmountLabelText(string text);
    void SetAmountLabelVisible(bool isVisible);
}

/// <summary>One thing an offer holds: its picture, how many, its name and, when it has one, a description.</summary>
public sealed class ShopOfferDetailsListItemView : View, IShopOfferDetailsListItemView
{
    [TemplateField(Required = true)]
    public Image? Image { get; set; }

    [TemplateField(Required = true)]
    public Label? AmountLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? TitleLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? SingleLineTitleLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? DescriptionContainer { get; set; }

    [TemplateField(Required = true)]
    public Label? DescriptionLabel { get; set; }

    public void SetImageSprite(Sprite? sprite)
    {
        // A null sprite hides the picture's whole object, so a reused row does not keep showing
        // the previous image.
        Image!.SceneObject.SetActive(sprite is not null);
        Image.Sprite = sprite;
        if (sprite is not null)
        {
            // The size comes from the sprite, so this must follow the assignment above.
            Image.SetNativeSize();
        }
    }

    public void SetTitleLabelText(string text)
    {
        // Both labels are written whichever is active, so the title and the description's
        // visibility can be set in either order.
        TitleLabel!.Text = text;
        SingleLineTitleLabel!.Text = text;
    }

    public void SetDescriptionText(string text) => DescriptionLabel!.Text = text;

    public void SetDescriptionContainerVisible(bool isVisible)
    {
        // True shows the description with TitleLabel; false hides both and shows
        // SingleLineTitleLabel in their place.
        DescriptionContainer!.SetActive(isVisible);
        TitleLabel!.SceneObject.SetActive(isVisible);
        SingleLineTitleLabel!.SceneObject.SetActive(!isVisible);
    }

    public void SetAmountLabelText(string text) => AmountLabel!.Text = text;

    public void SetAmountLabelVisible(bool isVisible) => AmountLabel!.SceneObject.SetActive(isVisible);
}
