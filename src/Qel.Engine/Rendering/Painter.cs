using SkiaSharp;

namespace Qel.Engine.Rendering;

/// <summary>Draws fills, sprites and glyphs on a canvas whose matrix already maps the object's Y-up space.</summary>
internal sealed class Painter : IDisposable
{
    private const int MaxCachedTints = 256;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    private readonly SKPaint _paint = new();
    private readonly SKPaint _textPaint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private readonly Dictionary<SKColor, SKColorFilter> _tints = [];

    public SKCanvas Canvas { get; set; } = null!;

    public static SKRect ToSkia(Rect rect) => SKRect.Create(rect.Min.X, rect.Min.Y, rect.Width, rect.Height);

    public void Fill(Rect rect, Color color)
    {
        _paint.ColorFilter = null;
        _paint.Color = color.ToSkia();
        Canvas.DrawRect(ToSkia(rect), _paint);
    }

    public void Draw(Sprite sprite, Rect rect, Color tint, bool sliced = false)
    {
        if (sprite.Texture.IsDisposed)
        {
            return;
        }

        UseTint(tint.ToSkia());

        // Textures run top to bottom, so they are drawn in a flipped space.
        Canvas.Save();
        Canvas.Scale(1, -1);
        var target = SKRect.Create(rect.Min.X, -rect.Max.Y, rect.Width, rect.Height);
        if (sliced)
        {
            DrawSlices(sprite, target);
        }
        else
        {
            Canvas.DrawImage(sprite.Texture.Image, ToSkia(sprite.Region), target, Sampling, _paint);
        }

        Canvas.Restore();
    }

    /// <param name="outline">Above 0, draws only an outline of this width.</param>
    public void DrawGlyphs(SKTextBlob glyphs, Vector2 origin, SKColor color, float outline)
    {
        _textPaint.Color = color;
        _textPaint.IsStroke = outline > 0;
        _textPaint.StrokeWidth = 2 * outline;
        Canvas.Save();
        Canvas.Scale(1, -1);
        Canvas.DrawText(glyphs, origin.X, -origin.Y, _textPaint);
        Canvas.Restore();
    }

    public void Dispose()
    {
        _textPaint.Dispose();
        _paint.Dispose();
        ForgetTints();
    }

    private static float Edge(int index, float start, float end, float first, float last) => index switch
    {
        0 => start,
        1 => start + first,
        2 => end - last,
        _ => end,
    };

    private static SKRect Slice(SKRect whole, Insets border, float scale, int column, int row) => new(
        Edge(column, whole.Left, whole.Right, border.Left * scale, border.Right * scale),
        Edge(row, whole.Top, whole.Bottom, border.Top * scale, border.Bottom * scale),
        Edge(column + 1, whole.Left, whole.Right, border.Left * scale, border.Right * scale),
        Edge(row + 1, whole.Top, whole.Bottom, border.Top * scale, border.Bottom * scale));

    private void DrawSlices(Sprite sprite, SKRect target)
    {
        // A rectangle too small for the borders shrinks them evenly, which keeps round corners round.
        var border = sprite.Border;
        var room = Math.Min(target.Width / Math.Max(border.Horizontal, 1), target.Height / Math.Max(border.Vertical, 1));
        var scale = Math.Min(1 / sprite.Density, room);
        var source = ToSkia(sprite.Region);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var (from, to) = (Slice(source, border, 1, column, row), Slice(target, border, scale, column, row));
                Canvas.DrawImage(sprite.Texture.Image, from, to, Sampling, _paint);
            }
        }
    }

    private void UseTint(SKColor tint)
    {
        var opaque = tint.WithAlpha(byte.MaxValue);
        _paint.Color = SKColors.White.WithAlpha(tint.Alpha);
        _paint.ColorFilter = opaque == SKColors.White ? null : FilterFor(opaque);
    }

    private SKColorFilter FilterFor(SKColor tint)
    {
        if (_tints.TryGetValue(tint, out var filter))
        {
            return filter;
        }

        if (_tints.Count >= MaxCachedTints)
        {
            ForgetTints();
        }

        return _tints[tint] = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }

    private void ForgetTints()
    {
        foreach (var filter in _tints.Values)
        {
            filter.Dispose();
        }

        _tints.Clear();
    }
}
