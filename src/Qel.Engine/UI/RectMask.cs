using Qel.Engine.Scenes;

namespace Qel.Engine.UI;

/// <summary>Hides, from the eye and the pointer, whatever of its tree lies outside its rectangle.</summary>
public sealed class RectMask : Component
{
    [TemplateField]
    public Insets Padding { get; set; }

    internal Rect VisibleRect => RectTransform.Rect.Shrunk(Padding);
}
