using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.Buttons;

/// <summary>
/// Lets a price button stand as a flat price tag where a bigger button beside it does the buying, so that one offer never
/// shows two buttons that buy it. The tag still takes taps; it only stops looking like a button.
/// </summary>
public sealed class PriceTag : Component
{
    [TemplateField(Required = true)]
    public Image? Face { get; set; }

    [TemplateField(Required = true)]
    public Image? Lip { get; set; }

    [TemplateField(Required = true)]
    public Sprite? TagSprite { get; set; }

    public bool IsShown { get; private set; }

    /// <summary>Flattens the button into a tag for good: the cards that need it are made anew on every opening.</summary>
    public void Show()
    {
        Face!.Sprite = TagSprite;
        Lip!.SceneObject.SetActive(false);
        if (SceneObject.Find<PressTransition>() is { } press)
        {
            press.IsEnabled = false;
        }

        IsShown = true;
    }
}
