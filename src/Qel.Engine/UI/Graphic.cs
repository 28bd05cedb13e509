using Qel.Engine.Rendering;

namespace Qel.Engine.UI;

/// <summary>A drawable that fills its rectangle on a canvas.</summary>
public abstract class Graphic : Drawable
{
    public override Rect LocalBounds => RectTransform.Rect;

    public virtual Vector2 PreferredSize => default;
}
