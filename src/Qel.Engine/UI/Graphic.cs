using Qel.Engine.Rendering;

namespace Qel.Engine.UI;

/// <summary>A drawable that fills its rectangle on a canvas.</summary>
public abstract class Graphic : Drawable
{
    public override Rect LocalBounds => RectTransform.Rect;

    public virtual Vector2 PreferredSize => default;
}

/// <summary>An invisible rectangle that the pointer can hit.</summary>
public sealed class HitArea : Graphic
{
    public HitArea() => (ReceivesPointer, Alpha) = (true, 0);

    internal override void Draw(Painter painter, Color color)
    {
    }
}
