/*
 * Draws a sprite, or a plain fill when there is none, into the component's rectangle. Draw first
 * fits that rectangle to the sprite's shape if asked, then clips to the filled share, and only
 * then paints. The clip cuts the picture without squeezing it, so a half-filled image shows half
 * its sprite at full scale.
 */
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Engine.UI;

public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>A tinted sprite, nine-sliced when it has a border; without a sprite, a plain fill.</summary>
public sealed class Image : Graphic
{
    [TemplateField]
    public Sprite? Sprite { get; set; }

    [TemplateField]
    public bool PreserveAspect { get; set; }

    /// <summary>The share of the rectangle that is shown, counted from <see cref="FillOrigin"/>.</summary>
    [TemplateField]
    public float FillAmount
    {
        get;
        // NaN is caught first because Math.Clamp would pass it through.
        set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    } = 1;

    [TemplateField]
    public FillOrigin FillOrigin { get; set; }

    public override Vector2 PreferredSize => Sprite?.NativeSize ?? default;

    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.Size = Sprite.NativeSize;
        }
    }

    internal override void Draw(Painter painter, Color color)
    {
        var rect = PreserveAspect && Sprite is not null ? Fit(Sprite.NativeSize, LocalBounds) : LocalBounds;
        if (FillAmount < 1)
        {
            painter.Canvas.ClipRect(Painter.ToSkia(FilledPart(rect)));
        }

        if (Sprite is null)
        {
            painter.Fill(rect, color, Material);
        }
        else
        {
            painter.Draw(Sprite, rect, color, sliced: Sprite.Border != default, Material);
        }
    }

    private static Rect Fit(Vector2 shape, Rect room)
    {
        // The smaller ratio fits both sides: 100 by 50 in a 200 by 200 room scales by 2, to 200 by
        // 100.
        var size = shape * Math.Min(room.Width / shape.X, room.Height / shape.Y);
        return new Rect(room.Center - size / 2, size);
    }

    private Rect FilledPart(Rect rect)
    {
        // The unfilled share comes off the side opposite the origin: 200 wide at 0.25 from Left
        // loses 150 on the right.
        var empty = rect.Size * (1 - FillAmount);
        return rect.Shrunk(FillOrigin switch
        {
            FillOrigin.Left => new Insets { Right = empty.X },
            FillOrigin.Right => new Insets { Left = empty.X },
            FillOrigin.Bottom => new Insets { Top = empty.Y },
            _ => new Insets { Bottom = empty.Y },
        });
    }
}
