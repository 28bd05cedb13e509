using Qel.Engine.Materials;
using SkiaSharp;

namespace Qel.Engine.Rendering;

/// <summary>Draws fills, sprites and glyphs on a canvas whose matrix already maps the object's Y-up space.</summary>
internal sealed class Painter : IDisposable
{
    private const int MaxCachedTints = 256;

    // Specks go to Skia in runs of at most this many, so that a run's corners stay within 16-bit indices.
    private const int MaxSpecksACall = 4096;

    // Wide enough that a dot as large as the screen still shows a smooth rim.
    private const int DotPictureSize = 128;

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
    private readonly SpeckArrays?[] _speckArrays = new SpeckArrays?[BitOperations.Log2(MaxSpecksACall) + 1];
    private readonly Dictionary<SKImage, FramedShader> _imageShaders = [];
    private readonly List<SKImage> _staleImages = [];
    private Speck[] _specks = new Speck[64];
    private SKImage? _dot;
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

    /// <summary>Room for <paramref name="count"/> specks, to fill and hand to <see cref="DrawSpecks"/>; valid until then.</summary>
    public Span<Speck> RentSpecks(int count)
    {
        if (_specks.Length < count)
        {
            _specks = new Speck[Math.Max(count, 2 * _specks.Length)];
        }

        return _specks.AsSpan(0, count);
    }

    /// <summary>
    /// Draws each speck as <paramref name="sprite"/>, or as a soft dot, in their order. They go to Skia as one draw call
    /// where they can, since one call a speck, each with its own tint, is what a burst of particles cost a software renderer; a
    /// material that shades the picture draws them one by one.
    /// </summary>
    public void DrawSpecks(Sprite? sprite, ReadOnlySpan<Speck> specks, Material? material = null)
    {
        if (specks.IsEmpty || sprite is { Texture.IsDisposed: true })
        {
            return;
        }

        var tint = Color.White;
        if (sprite is not null && material is not null)
        {
            if (MaterialShader.Find(material.ShaderName) is { } shader && shader.Changes(material))
            {
                DrawSpecksOneByOne(sprite, specks, material);
                return;
            }

            tint = material.Color;
        }

        var (image, region) = sprite is null
            ? (Dot(), SKRect.Create(DotPictureSize, DotPictureSize))
            : (sprite.Texture.ImageFor(Canvas), ToSkia(sprite.Region));
        _paint.ColorFilter = Greyed ? _grey : null;
        _paint.Color = SKColors.White;

        // Textures run top to bottom, so they are drawn in a flipped space.
        Canvas.Save();
        Canvas.Scale(1, -1);
        for (var start = 0; start < specks.Length; start += MaxSpecksACall)
        {
            var run = specks.Slice(start, Math.Min(MaxSpecksACall, specks.Length - start));
            if (Math.Abs(region.Width - region.Height) < 0.01f)
            {
                DrawAtlasRun(image, region, run, tint);
            }
            else
            {
                DrawVertexRun(image, region, run, tint);
            }
        }

        Canvas.Restore();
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
            if (!sliced && MaterialShader.Find(material.ShaderName) is { } shader && shader.Changes(material)
                && DrawShaded(sprite, rect, tint, material, shader))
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
        foreach (var (image, shader) in _imageShaders)
        {
            if (shader.Frame != _frame)
            {
                _staleImages.Add(image);
            }
        }

        foreach (var image in _staleImages)
        {
            _imageShaders.Remove(image, out var shader);
            shader.Shader.Dispose();
        }

        _staleImages.Clear();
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
        foreach (var shader in _imageShaders.Values)
        {
            shader.Shader.Dispose();
        }

        _imageShaders.Clear();
        _dot?.Dispose();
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
            var source = image is null
                ? SKShader.CreateColor(color)
                : image.ToShader(SKShaderTileMode.Decal, SKShaderTileMode.Decal, Sampling, toTarget);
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

    private static SKColor SpeckColor(in Speck speck, Color tint) => Multiply(speck.Tint, tint).ToSkia();

    // Skia takes each array whole, so a run fills arrays of the next power of two and leaves the rest empty: quads of no
    // size, at the run's last place so that they widen nothing's bounds.
    private SpeckArrays ArraysFor(int count)
    {
        var level = BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)count));
        return _speckArrays[level] ??= new SpeckArrays(1 << level);
    }

    // A square picture keeps its shape through a turn and one scale, which is all an atlas draw can give each sprite.
    private void DrawAtlasRun(SKImage image, SKRect region, ReadOnlySpan<Speck> run, Color tint)
    {
        var arrays = ArraysFor(run.Length);
        var last = default(SKRotationScaleMatrix);
        for (var i = 0; i < arrays.Rects.Length; i++)
        {
            arrays.Rects[i] = region;
            if (i < run.Length)
            {
                var speck = run[i];
                var (sin, cos) = MathF.SinCos(speck.Angle);
                var (half, scale) = (speck.Size / 2, speck.Size / region.Width);
                // In the flipped space the turn goes the other way and the centre's height changes sign.
                last = new SKRotationScaleMatrix(
                    scale * cos, -scale * sin, speck.Center.X - (half * (cos + sin)), -speck.Center.Y - (half * (cos - sin)));
                arrays.Transforms[i] = last;
                arrays.Colors[i] = SpeckColor(speck, tint);
            }
            else
            {
                arrays.Transforms[i] = new SKRotationScaleMatrix(0, 0, last.TX, last.TY);
                arrays.Colors[i] = SKColors.Transparent;
            }
        }

        Canvas.DrawAtlas(image, arrays.Rects, arrays.Transforms, arrays.Colors, SKBlendMode.Modulate, Sampling, _paint);
    }

    // A picture of another shape is stretched to each speck's square, which takes a quad of its own corners.
    private void DrawVertexRun(SKImage image, SKRect region, ReadOnlySpan<Speck> run, Color tint)
    {
        var arrays = ArraysFor(run.Length);
        var corners = arrays.Corners;
        var last = SKPoint.Empty;
        for (var i = 0; i < arrays.Rects.Length; i++)
        {
            var first = 4 * i;
            if (i < run.Length)
            {
                var speck = run[i];
                var (sin, cos) = MathF.SinCos(speck.Angle);
                var color = SpeckColor(speck, tint);
                for (var corner = 0; corner < 4; corner++)
                {
                    var (u, v) = ((corner & 1) * region.Width, (corner >> 1) * region.Height);
                    var (a, b) = ((u * speck.Size / region.Width) - (speck.Size / 2), (v * speck.Size / region.Height) - (speck.Size / 2));
                    corners[first + corner] = last = new SKPoint(
                        (a * cos) + (b * sin) + speck.Center.X, (b * cos) - (a * sin) - speck.Center.Y);
                    arrays.Texels[first + corner] = new SKPoint(region.Left + u, region.Top + v);
                    arrays.CornerColors[first + corner] = color;
                }
            }
            else
            {
                for (var corner = 0; corner < 4; corner++)
                {
                    (corners[first + corner], arrays.Texels[first + corner], arrays.CornerColors[first + corner]) =
                        (last, default, SKColors.Transparent);
                }
            }
        }

        _paint.Shader = ImageShader(image);
        using (var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, corners, arrays.Texels, arrays.CornerColors, arrays.Indices))
        {
            Canvas.DrawVertices(vertices, SKBlendMode.Modulate, _paint);
        }

        _paint.Shader = null;
    }

    private SKShader ImageShader(SKImage image)
    {
        if (!_imageShaders.TryGetValue(image, out var shader))
        {
            shader = new FramedShader(image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Sampling), _frame);
        }

        _imageShaders[image] = shader with { Frame = _frame };
        return shader.Shader;
    }

    private void DrawSpecksOneByOne(Sprite sprite, ReadOnlySpan<Speck> specks, Material material)
    {
        foreach (var speck in specks)
        {
            var at = Matrix3x2.CreateRotation(speck.Angle) * Matrix3x2.CreateTranslation(speck.Center);
            using var scope = Within(at);
            Draw(sprite, new Rect(new Vector2(-speck.Size / 2), new Vector2(speck.Size)), speck.Tint, material: material);
        }
    }

    /// <summary>A white spot that fades from half its radius to its rim, which a tint colours.</summary>
    private SKImage Dot()
    {
        if (_dot is not null)
        {
            return _dot;
        }

        using var surface = SKSurface.Create(new SKImageInfo(DotPictureSize, DotPictureSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        const float Radius = DotPictureSize / 2f;
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(Radius, Radius), Radius, [SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0, 0.5f, 1],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawCircle(Radius, Radius, Radius, paint);
        return _dot = surface.Snapshot();
    }

    private readonly record struct FramedShader(SKShader Shader, long Frame);

    /// <summary>What one draw call of specks hands Skia, for runs of one size.</summary>
    private sealed class SpeckArrays
    {
        public SpeckArrays(int count)
        {
            (Rects, Transforms, Colors) = (new SKRect[count], new SKRotationScaleMatrix[count], new SKColor[count]);
            (Corners, Texels, CornerColors, Indices) =
                (new SKPoint[4 * count], new SKPoint[4 * count], new SKColor[4 * count], new ushort[6 * count]);
            for (var i = 0; i < count; i++)
            {
                var first = (ushort)(4 * i);
                ReadOnlySpan<ushort> quad = [
                    first, (ushort)(first + 1), (ushort)(first + 2), (ushort)(first + 1), (ushort)(first + 3), (ushort)(first + 2)];
                quad.CopyTo(Indices.AsSpan(6 * i));
            }
        }

        public SKRect[] Rects { get; }

        public SKRotationScaleMatrix[] Transforms { get; }

        public SKColor[] Colors { get; }

        public SKPoint[] Corners { get; }

        public SKPoint[] Texels { get; }

        public SKColor[] CornerColors { get; }

        public ushort[] Indices { get; }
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
        _paint.Shader = Shade(
            shader, material, sprite.Texture.ImageFor(Canvas), SKColors.White, toTarget, new ShadingSpace(Flip * ToScreen, ScreenToWorld));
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

    private void DrawSlices(Sprite sprite, SKRect target)
    {
        // A rectangle too small for the borders shrinks them evenly, which keeps round corners round.
        var border = sprite.Border;
        var room = Math.Min(target.Width / Math.Max(border.Horizontal, 1), target.Height / Math.Max(border.Vertical, 1));
        var scale = Math.Min(1 / sprite.Density, room);
        var source = ToSkia(sprite.Region);
        Span<Segment> columns = stackalloc Segment[3];
        Span<Segment> rows = stackalloc Segment[3];
        columns = columns[..Segments(source.Left, source.Right, border.Left, border.Right, target.Left, target.Right, scale, columns)];
        rows = rows[..Segments(source.Top, source.Bottom, border.Top, border.Bottom, target.Top, target.Bottom, scale, rows)];
        var image = sprite.Texture.ImageFor(Canvas);
        foreach (var row in rows)
        {
            foreach (var column in columns)
            {
                Canvas.DrawImage(
                    image, new SKRect(column.From, row.From, column.FromEnd, row.FromEnd),
                    new SKRect(column.To, row.To, column.ToEnd, row.ToEnd), Sampling, _paint);
            }
        }
    }

    // Of one axis of a sliced picture, the parts that draw something. Neighbours stretched alike, as the rows of a bar drawn at
    // its own height, are one part: one draw in place of up to three, each of which costs a software renderer more than its few
    // pixels, while every texel lands where it did.
    private static int Segments(
        float start, float end, float first, float last, float targetStart, float targetEnd, float scale, Span<Segment> parts)
    {
        var count = 0;
        for (var index = 0; index < 3; index++)
        {
            var part = new Segment(
                Edge(index, start, end, first, last),
                Edge(index + 1, start, end, first, last),
                Edge(index, targetStart, targetEnd, first * scale, last * scale),
                Edge(index + 1, targetStart, targetEnd, first * scale, last * scale));
            if (part.From >= part.FromEnd || part.To >= part.ToEnd)
            {
                continue;
            }

            if (count > 0 && parts[count - 1].Joins(part))
            {
                parts[count - 1] = parts[count - 1] with { FromEnd = part.FromEnd, ToEnd = part.ToEnd };
            }
            else
            {
                parts[count++] = part;
            }
        }

        return count;
    }

    /// <summary>A stretch of texels and the stretch of the target that it is drawn to.</summary>
    private readonly record struct Segment(float From, float FromEnd, float To, float ToEnd)
    {
        // Far under a hundredth of a texel across the widest picture.
        private const float SameStretch = 1e-5f;

        private float Stretch => (ToEnd - To) / (FromEnd - From);

        public bool Joins(Segment next) =>
            FromEnd == next.From && ToEnd == next.To && MathF.Abs(Stretch - next.Stretch) <= SameStretch * Math.Max(Stretch, next.Stretch);
    }

    private void UseTint(SKColor tint)
    {
        var opaque = Quantised(tint);
        _paint.Color = SKColors.White.WithAlpha(tint.Alpha);
        _paint.ColorFilter = Greyed
            ? Cached(_greyTints, opaque, GreyMatrix)
            : opaque == SKColors.White ? null : Cached(_tints, opaque, Modulate);
    }

    // A fading drawing passes through a new colour nearly every frame; 64 levels a channel (off by at most 3 of 255, which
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
        var (r, g, b) =
            (0.2126f * GreyShade * tint.Red / 255, 0.7152f * GreyShade * tint.Green / 255, 0.0722f * GreyShade * tint.Blue / 255);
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
