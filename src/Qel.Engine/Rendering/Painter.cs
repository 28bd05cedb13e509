using Qel.Engine.Materials;
using SkiaSharp;

namespace Qel.Engine.Rendering;

/// <summary>Draws fills, sprites and glyphs on a canvas whose matrix already maps the object's Y-up space.</summary>
internal sealed class Painter : IDisposable
{
    private const int MaxCachedTints = 256;

    // Grey by luminance, a little darker, so that white text and dark outlines still read on a disabled face.
    private const float GreyShade = 0.85f;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    private readonly SKPaint _paint = new();
    private readonly SKPaint _textPaint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private readonly Dictionary<SKColor, SKColorFilter> _tints = [];
    private readonly Dictionary<SKColor, SKColorFilter> _greyTints = [];
    private readonly SKColorFilter _grey = GreyMatrix(SKColors.White);
    private readonly Dictionary<ShadedKey, Shaded> _shaded = [];
    private readonly List<ShadedKey> _stale = [];
    private long _frame;

    public SKCanvas Canvas { get; set; } = null!;

    /// <summary>From the space being drawn in to the screen; materials that depend on place read it.</summary>
    public Matrix3x2 ToScreen { get; set; } = Matrix3x2.Identity;

    public Matrix3x2 ScreenToWorld { get; set; } = Matrix3x2.Identity;

    /// <summary>
    /// Draws in grey, as a control that cannot be used. Each paint carries the grey: an offscreen layer for each drawing cost a
    /// software renderer more than the rest of the frame, and since every part blends over the one below, greying each part
    /// greys the whole alike.
    /// </summary>
    public bool Greyed { get; set; }

    private static Matrix3x2 Flip => Matrix3x2.CreateScale(1, -1);

    /// <summary>Draws in a space inside the current one, such as a bone's, until the scope ends.</summary>
    public Scope Within(Matrix3x2 local)
    {
        var outer = ToScreen;
        Canvas.Save();
        Canvas.Concat(SceneRenderer.ToSkia(local));
        ToScreen = local * outer;
        return new Scope(this, outer);
    }

    public static SKRect ToSkia(Rect rect) => SKRect.Create(rect.Min.X, rect.Min.Y, rect.Width, rect.Height);

    public void Fill(Rect rect, Color color, Material? material = null)
    {
        _paint.ColorFilter = Greyed ? _grey : null;
        var shader = material is null ? null : MaterialShader.Find(material.ShaderName);
        if (shader is not null)
        {
            color = Multiply(color, material!.Color);
        }

        if (shader is not null && shader.Changes(material!))
        {
            _paint.Color = SKColors.White;
            _paint.Shader = Shade(shader, material!, null, color.ToSkia(), SKMatrix.Identity, new ShadingSpace(ToScreen, ScreenToWorld));
            Canvas.DrawRect(ToSkia(rect), _paint);
            _paint.Shader = null;
            return;
        }

        _paint.Color = color.ToSkia();
        Canvas.DrawRect(ToSkia(rect), _paint);
    }

    /// <summary>A round spot that fades towards its rim.</summary>
    public void FillDot(Rect box, Color color)
    {
        var radius = Math.Min(box.Width, box.Height) / 2;
        var center = box.Center;
        var skia = color.ToSkia();
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(center.X, center.Y), Math.Max(radius, 0.001f), [skia, skia, skia.WithAlpha(0)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        _paint.ColorFilter = Greyed ? _grey : null;
        _paint.Color = SKColors.White;
        _paint.Shader = shader;
        Canvas.DrawCircle(center.X, center.Y, radius, _paint);
        _paint.Shader = null;
    }

    public void Draw(Sprite sprite, Rect rect, Color tint, bool sliced = false, Material? material = null)
    {
        if (sprite.Texture.IsDisposed)
        {
            return;
        }

        if (material is not null)
        {
            tint = Multiply(tint, material.Color);
            if (!sliced && MaterialShader.Find(material.ShaderName) is { } shader && shader.Changes(material) && DrawShaded(sprite, rect, tint, material, shader))
            {
                return;
            }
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
            Canvas.DrawImage(sprite.Texture.ImageFor(Canvas), ToSkia(sprite.Region), target, Sampling, _paint);
        }

        Canvas.Restore();
    }

    /// <param name="outline">Above 0, draws only an outline of this width.</param>
    public void DrawGlyphs(SKTextBlob glyphs, Vector2 origin, SKColor color, float outline)
    {
        _textPaint.Color = color;
        _textPaint.ColorFilter = Greyed ? _grey : null;
        _textPaint.IsStroke = outline > 0;
        _textPaint.StrokeWidth = 2 * outline;
        Canvas.Save();
        Canvas.Scale(1, -1);
        Canvas.DrawText(glyphs, origin.X, -origin.Y, _textPaint);
        Canvas.Restore();
    }

    /// <summary>Lets go of the shaders that this frame did not draw with.</summary>
    public void EndFrame()
    {
        foreach (var (key, shaded) in _shaded)
        {
            if (shaded.Frame != _frame)
            {
                _stale.Add(key);
            }
        }

        foreach (var key in _stale)
        {
            _shaded.Remove(key, out var shaded);
            shaded!.Dispose();
        }

        _stale.Clear();
        _frame++;
    }

    public void Dispose()
    {
        _textPaint.Dispose();
        _paint.Dispose();
        ForgetTints(_tints);
        ForgetTints(_greyTints);
        _grey.Dispose();
        foreach (var shaded in _shaded.Values)
        {
            shaded.Dispose();
        }

        _shaded.Clear();
    }

    public readonly ref struct Scope(Painter painter, Matrix3x2 outer)
    {
        public void Dispose()
        {
            painter.ToScreen = outer;
            painter.Canvas.Restore();
        }
    }

    // A drawing that looks as it did last frame draws with last frame's shader: making one allocates.
    private SKShader Shade(MaterialShader shader, Material material, SKImage? image, SKColor color, SKMatrix toTarget, ShadingSpace space)
    {
        Span<float> values = stackalloc float[shader.UniformFloats];
        shader.Pack(values, material, space);
        var key = new ShadedKey(material, image, color, toTarget);
        if (!_shaded.TryGetValue(key, out var shaded))
        {
            var source = image is null ? SKShader.CreateColor(color) : image.ToShader(SKShaderTileMode.Decal, SKShaderTileMode.Decal, Sampling, toTarget);
            _shaded[key] = shaded = new Shaded(source, new float[values.Length]);
        }
        else if (shaded.Wrapped is not null && !values.SequenceEqual(shaded.Values))
        {
            shaded.Wrapped.Dispose();
            shaded.Wrapped = null;
        }

        if (shaded.Wrapped is null)
        {
            values.CopyTo(shaded.Values);
            shaded.Wrapped = shader.Wrap(values, shaded.Source);
        }

        shaded.Frame = _frame;
        return shaded.Wrapped;
    }

    private readonly record struct ShadedKey(Material Material, SKImage? Image, SKColor Color, SKMatrix ToTarget);

    private sealed class Shaded(SKShader source, float[] values) : IDisposable
    {
        public SKShader Source { get; } = source;

        public float[] Values { get; } = values;

        public SKShader? Wrapped { get; set; }

        public long Frame { get; set; }

        public void Dispose()
        {
            Wrapped?.Dispose();
            Source.Dispose();
        }
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private bool DrawShaded(Sprite sprite, Rect rect, Color tint, Material material, MaterialShader shader)
    {
        var target = SKRect.Create(rect.Min.X, -rect.Max.Y, rect.Width, rect.Height);
        var region = ToSkia(sprite.Region);
        var toTarget = SKMatrix.CreateTranslation(-region.Left, -region.Top)
            .PostConcat(SKMatrix.CreateScale(target.Width / region.Width, target.Height / region.Height))
            .PostConcat(SKMatrix.CreateTranslation(target.Left, target.Top));
        UseTint(tint.ToSkia());
        _paint.Shader = Shade(shader, material, sprite.Texture.ImageFor(Canvas), SKColors.White, toTarget, new ShadingSpace(Flip * ToScreen, ScreenToWorld));
        Canvas.Save();
        Canvas.Scale(1, -1);
        Canvas.DrawRect(target, _paint);
        Canvas.Restore();
        _paint.Shader = null;
        return true;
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
                Canvas.DrawImage(sprite.Texture.ImageFor(Canvas), from, to, Sampling, _paint);
            }
        }
    }

    private void UseTint(SKColor tint)
    {
        var opaque = Quantised(tint);
        _paint.Color = SKColors.White.WithAlpha(tint.Alpha);
        _paint.ColorFilter = Greyed ? Cached(_greyTints, opaque, GreyMatrix) : opaque == SKColors.White ? null : Cached(_tints, opaque, Modulate);
    }

    // A fading particle passes through a new colour nearly every frame; 64 levels a channel (off by at most 3 of 255, which
    // no eye sees in a moving tint) let their filters stay cached instead of being made and dropped each frame.
    internal static SKColor Quantised(SKColor tint)
    {
        static byte Level(byte channel) => (byte)((channel & 0xFC) | (channel >> 6));
        return new SKColor(Level(tint.Red), Level(tint.Green), Level(tint.Blue));
    }

    private static SKColorFilter Cached(Dictionary<SKColor, SKColorFilter> filters, SKColor tint, Func<SKColor, SKColorFilter> make)
    {
        if (filters.TryGetValue(tint, out var filter))
        {
            return filter;
        }

        if (filters.Count >= MaxCachedTints)
        {
            ForgetTints(filters);
        }

        return filters[tint] = make(tint);
    }

    private static SKColorFilter Modulate(SKColor tint) => SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);

    // An opaque tint multiplies each channel, so tint and grey make one matrix.
    private static SKColorFilter GreyMatrix(SKColor tint)
    {
        var (r, g, b) = (0.2126f * GreyShade * tint.Red / 255, 0.7152f * GreyShade * tint.Green / 255, 0.0722f * GreyShade * tint.Blue / 255);
        return SKColorFilter.CreateColorMatrix(
        [
            r, g, b, 0, 0,
            r, g, b, 0, 0,
            r, g, b, 0, 0,
            0, 0, 0, 1, 0,
        ]);
    }

    private static void ForgetTints(Dictionary<SKColor, SKColorFilter> filters)
    {
        foreach (var filter in filters.Values)
        {
            filter.Dispose();
        }

        filters.Clear();
    }
}
