/*
 * Centres a sprite's native size, converted from pixels to units, on the object's origin, and
 * draws the sprite over those bounds; without a sprite the bounds are empty and nothing is drawn.
 */
using Qel.Engine.Scenes;

namespace Qel.Engine.Rendering;

/// <summary>A picture centred on its object and drawn at that object's depth.</summary>
public sealed class WorldSprite : Drawable
{
    [TemplateField]
    public Sprite? Sprite { get; set; }

    public override Rect LocalBounds
    {
        get
        {
            var size = (Sprite?.NativeSize ?? default) / Camera.DefaultPixelsPerUnit;
            return new Rect(-size / 2, size);
        }
    }

    internal override void Draw(Painter painter, Color color)
    {
        if (Sprite is not null)
        {
            painter.Draw(Sprite, LocalBounds, color, material: Material);
        }
    }
}
