/*
 * Draws a fixed scene whose cost serves as the yardstick for the game's frames. The constructor
 * prepares what can be prepared once: two images rendered off screen, the text blobs of the labels
 * and the sprites' places. Draw then only replays them in virtual units, scaled and centred on the
 * surface, so that its time is that of drawing and not of preparation. Nothing changes between
 * calls to Draw except the time passed in. The object owns its Skia resources, so Draw must not be
 * called after Dispose.
 */
using Qel.Engine;
using Qel.Engine.Rendering;
using SkiaSharp;

namespace Qel.Benchmarks;

/// <summary>
/// What a plain sprite program draws in a frame, straight on the canvas and without the engine: one full-screen picture,
/// 300 rotating 128-unit sprites and 40 outlined labels. The game's frames are judged against its time.
/// </summary>
internal sealed class ReferenceFrame : IDisposable
{
    private const int SpriteCount = 300;
    private const int SpriteSize = 128;
    private const int LabelCount = 40;
    private const float LabelSize = 36;
    private const float DegreesPerSecond = 90;

    private readonly SKImage _picture = Picture();
    private readonly SKImage _sprite = Sprite();
    private readonly SKTextBlob[] _labels;
    /// <summary>
    /// Half of a stroke falls inside the letter's edge, so 6 units leave an outline of 3 around the
    /// fill.
    /// </summary>
    private readonly SKPaint _outline = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = 6,
        Color = new SKColor(0x3A, 0x26, 0x18),
        StrokeJoin = SKStrokeJoin.Round,
    };
    private readonly SKPaint _fill = new() { IsAntialias = true, Color = SKColors.White };
    private readonly SKPaint _images = new() { IsAntialias = true };
    private readonly SKSamplingOptions _sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    /// <summary>
    /// Each sprite's centre in virtual units and its starting angle in degrees.
    /// </summary>
    private readonly (float X, float Y, float Turn)[] _places = new (float, float, float)[SpriteCount];

    public ReferenceFrame()
    {
        // The fixed seed gives the same places and angles in each run, so that reference times can
        // be compared.
        var random = new Random(5);
        for (var i = 0; i < SpriteCount; i++)
        {
            _places[i] = (random.NextSingle() * VirtualScreen.Width, random.NextSingle() * VirtualScreen.Height, random.NextSingle() * 360);
        }

        // MatchFamily gives null when the system has no such family; the default typeface then
        // takes its place.
        using var typeface = SKFontManager.Default.MatchFamily("Open Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, LabelSize);
        // The text is laid out here once. The blobs keep what they need of the font, which is
        // disposed when the constructor ends.
        _labels = [.. Enumerable.Range(0, LabelCount).Select(i => SKTextBlob.Create($"Label {i + 1}: 12,345 gold", font)!)];
    }

    /// <summary>Draws the frame at <paramref name="seconds"/> into a letterboxed surface.</summary>
    public void Draw(SKCanvas canvas, Letterbox letterbox, double seconds)
    {
        canvas.Clear(SKColors.Black);
        canvas.Save();
        var scale = letterbox.Scale;
        // The space left over is halved to centre the scene: a surface 100 pixels wider than the
        // scaled screen gets 50 on the left. The shift comes before the scaling because it is in
        // surface pixels.
        canvas.Translate(
            (letterbox.SurfaceSize.X - (VirtualScreen.Width * scale)) / 2, (letterbox.SurfaceSize.Y - (VirtualScreen.Height * scale)) / 2);
        canvas.Scale(scale);
        canvas.DrawImage(_picture, new SKRect(0, 0, VirtualScreen.Width, VirtualScreen.Height), _sampling, _images);

        // The angle follows from the time alone, not from the frames drawn before: 2 seconds give
        // 180 degrees.
        var turn = (float)(seconds * DegreesPerSecond);
        foreach (var (x, y, start) in _places)
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(start + turn);
            // The square reaches from -64 to 64 around the translated origin, so the sprite turns
            // about its own centre.
            canvas.DrawImage(_sprite, new SKRect(-SpriteSize / 2, -SpriteSize / 2, SpriteSize / 2, SpriteSize / 2), _sampling, _images);
            canvas.Restore();
        }

        for (var i = 0; i < _labels.Length; i++)
        {
            // Two columns, filled row by row: label index 3 is at x 560 and y 170, and the last
            // row is at y 1790.
            var (x, y) = (60 + (i % 2 * 500), 80 + (i / 2 * 90));
            // The outline goes first, so that the fill covers the half of the stroke that lies
            // inside the letters.
            canvas.DrawText(_labels[i], x, y, _outline);
            canvas.DrawText(_labels[i], x, y, _fill);
        }

        canvas.Restore();
    }

    public void Dispose()
    {
        _picture.Dispose();
        _sprite.Dispose();
        foreach (var label in _labels)
        {
            label.Dispose();
        }

        _outline.Dispose();
        _fill.Dispose();
        _images.Dispose();
    }

    // A sky, far hills and a ground, as a background is painted.
    private static SKImage Picture()
    {
        using var surface = SKSurface.Create(new SKImageInfo(VirtualScreen.Width, VirtualScreen.Height));
        var canvas = surface.Canvas;
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, VirtualScreen.Height),
                [new SKColor(0x8C, 0xC8, 0xE8), new SKColor(0xF3, 0xE3, 0xC3)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, VirtualScreen.Width, VirtualScreen.Height, sky);
        using var hills = new SKPaint { IsAntialias = true, Color = new SKColor(0x7A, 0xA8, 0x5A) };
        for (var i = 0; i < 6; i++)
        {
            // The ovals are 520 wide and only 220 apart, so they merge into one ridge. They reach
            // down to 1480, and the ground drawn from 1400 on hides their lower edge.
            canvas.DrawOval(i * 220, 1300, 260, 180, hills);
        }

        using var ground = new SKPaint { Color = new SKColor(0x5D, 0x8A, 0x3F) };
        canvas.DrawRect(0, 1400, VirtualScreen.Width, 520, ground);
        // The snapshot keeps its pixels after the surface is disposed; the caller owns it.
        return surface.Snapshot();
    }

    // A chunky round token with an outline, a shade and a highlight.
    private static SKImage Sprite()
    {
        using var surface = SKSurface.Create(new SKImageInfo(SpriteSize, SpriteSize));
        var canvas = surface.Canvas;
        // The corners outside the rounded shape stay transparent, so a turning sprite has to be
        // blended over what lies below.
        canvas.Clear(SKColors.Transparent);
        using var outline = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x26, 0x18) };
        using var body = new SKPaint { IsAntialias = true, Color = new SKColor(0xF2, 0xB8, 0x38) };
        using var light = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF0, 0xB0) };
        canvas.DrawRoundRect(4, 4, SpriteSize - 8, SpriteSize - 8, 28, 28, outline);
        // The body is inset by 12 where the outline shape is inset by 4, which leaves a rim 8
        // units wide.
        canvas.DrawRoundRect(12, 12, SpriteSize - 24, SpriteSize - 24, 22, 22, body);
        canvas.DrawCircle(40, 40, 14, light);
        return surface.Snapshot();
    }
}
