using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.FloatingText;

public interface IFloatingTextView : IView
{
    /// <summary>The length of the clip that the view plays now, in seconds.</summary>
    float AnimationLength { get; }

    void SetText(FloatingTextStyle style, string text);
    void ShowTextWithStyle(FloatingTextStyle style);
}

/// <summary>A short text that floats up and fades; its animator plays as soon as it is shown.</summary>
public sealed class FloatingTextView : View, IFloatingTextView
{
    [TemplateField]
    public StyleItem[] StyleItems { get; set; } = [];

    [TemplateField(Required = true)]
    public Animator? Animator { get; set; }

    public float AnimationLength => Animator!.GetCurrentAnimatorStateInfo().Length;

    public void SetText(FloatingTextStyle style, string text)
    {
        foreach (var item in StyleItems)
        {
            if (item.TextStyle == style)
                item.Text.Text = text;
        }
    }

    public void ShowTextWithStyle(FloatingTextStyle style)
    {
        foreach (var item in StyleItems)
            item.Text.SceneObject.SetActive(item.TextStyle == style);
    }
}

/// <summary>Marks a label as the look of one style; the label's own font and colours are that look.</summary>
public sealed class StyleItem : Component
{
    /// <summary>Not "Style": templates keep that word for their shared styles.</summary>
    [TemplateField]
    public FloatingTextStyle TextStyle { get; set; }

    public Label Text => SceneObject.Get<Label>();
}
