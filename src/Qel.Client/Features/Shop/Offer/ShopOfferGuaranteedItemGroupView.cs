/*
 * Displays one guaranteed group on an offer card: name, item picture and counter text. The picture
 * can change at once or by fading out and in, and the running fade is kept in _iconSequence so
 * that a new picture can stop it. The name and counter labels are optional, the image is required.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Shop.Offer;

public interface IShopOfferGuaranteedItemGroupView : IView
{
    Color GuaranteedCounterColor { get; }
    void SetGroupNameLabelText(string text);
    void SetItemImageSprite(Sprite? sprite, bool animate);
    void SetGuaranteedCounterLabelText(string text);
}

/// <summary>One guaranteed group of a box offer: its name, one of its items in turn, and the opens left to the guaranteed drop.</summary>
public sealed class ShopOfferGuaranteedItemGroupView : View, IShopOfferGuaranteedItemGroupView
{
    /// <summary>
    /// Length of each half of the fade, so a whole swap takes 1.
    /// </summary>
    private const float HalfSwap = 0.5f;
    private Sequence? _iconSequence;

    [TemplateField]
    public Label? GroupNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Image? ItemImage { get; set; }

    [TemplateField]
    public Label? GuaranteedCounterLabel { get; set; }

    [TemplateField]
    public Color CounterColor { get; set; } = new(0.95f, 0.72f, 0.22f);

    /// <summary>
    /// Read by the controller, which writes the colour into the counter text.
    /// </summary>
    public Color GuaranteedCounterColor => CounterColor;

    public void SetGroupNameLabelText(string text)
    {
        GroupNameLabel?.Text = text;
    }

    public void SetItemImageSprite(Sprite? sprite, bool animate)
    {
        var image = ItemImage!;
        // A fade still running is stopped first, or its callback could put an older picture over
        // the new one. It may stop half faded, so the alpha goes back to 1.
        _iconSequence?.Kill();
        _iconSequence = null;
        image.Color = image.Color with { A = 1 };
        if (!animate)
        {
            image.Sprite = sprite;
            return;
        }

        var tweens = Engine.Tweens;
        var sequence = _iconSequence = tweens.Sequence();
        // Alpha falls to 0 by 0.5, the picture changes at that point, and alpha is back at 1 by
        // the end. The change happens while nothing can be seen of it.
        sequence.Insert(0, tweens.To(() => image.Color.A, value => image.Color = image.Color with { A = value }, 0f, HalfSwap));
        sequence.InsertCallback(HalfSwap, () => image.Sprite = sprite);
        sequence.Insert(HalfSwap, tweens.To(() => image.Color.A, value => image.Color = image.Color with { A = value }, 1f, HalfSwap));
    }

    public void SetGuaranteedCounterLabelText(string text)
    {
        GuaranteedCounterLabel?.Text = text;
    }
}
