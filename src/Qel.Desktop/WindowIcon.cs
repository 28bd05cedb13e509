/*
 * Draws a small shield picture in memory with Skia and hands its pixels to SDL as the window's
 * icon. Apply owns the bitmap and the surface over it, and Draw fills the bitmap from back to
 * front, so later shapes cover earlier ones. Each shape goes through Paint, which sets the colour
 * and optional outline, while Scaled shrinks the shield's path to nest its inner layers.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Qel.Desktop;

/// <summary>The window's icon: a gold-rimmed shield with a lantern, drawn in the game's palette.</summary>
internal static unsafe class WindowIcon
{
    private const int Size = 128;

    private static readonly SKColor Outline = SKColor.Parse("#3A2618");
    private static readonly SKColor Wood = SKColor.Parse("#6B4429");
    private static readonly SKColor Gold = SKColor.Parse("#F2B838");
    private static readonly SKColor GoldShade = SKColor.Parse("#C98A1E");
    private static readonly SKColor Sky = SKColor.Parse("#3F9FE0");
    private static readonly SKColor SkyShade = SKColor.Parse("#2F7DB8");
    private static readonly SKColor Flame = SKColor.Parse("#FFE9A8");

    public static void Apply(SDL_Window* window)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        // The canvas is disposed before the pixels are read, so drawing has ended by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            Draw(canvas);
        }

        // The surface borrows the bitmap's pixels without copying them, so the bitmap must outlive
        // it. Skia's Bgra8888 names byte order and SDL's ARGB8888 a packed value, which match on
        // little-endian machines.
        var surface = SDL_CreateSurfaceFrom(Size, Size, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bitmap.GetPixels(), bitmap.RowBytes);
        if (surface is not null)
        {
            SDL_SetWindowIcon(window, surface);
            SDL_DestroySurface(surface);
        }
    }

    private static void Draw(SKCanvas canvas)
    {
        canvas.Clear(SKColors.Transparent);
        using var shield = SKPath.ParseSvgPathData(
            "M64 8 C86 18 104 18 116 16 C118 66 102 100 64 120 C26 100 10 66 12 16 C24 18 42 18 64 8 Z");
        Paint(Outline, 10, paint => canvas.DrawPath(shield, paint));
        Paint(Gold, 0, paint => canvas.DrawPath(shield, paint));
        // Shrinking about (64, 62) moves the left corner from x = 12 to 64 - 52 * 0.8 = 22.4,
        // which leaves a gold rim.
        Scaled(canvas, 0.8f, 62, () => Paint(Wood, 0, paint => canvas.DrawPath(shield, paint)));
        Scaled(canvas, 0.68f, 60, () =>
        {
            Paint(SkyShade, 0, paint => canvas.DrawPath(shield, paint));
            // The circle reaches past the shield, so it is clipped; Scaled's restore lifts the
            // clip before the lantern is drawn.
            canvas.ClipPath(shield, antialias: true);
            Paint(Sky, 0, paint => canvas.DrawCircle(30, 10, 80, paint));
        });

        // The lantern: a hook, a cap, a glowing body and a base.
        Paint(Outline, 0, paint => canvas.DrawRoundRect(60, 28, 8, 8, 4, 4, paint));
        Paint(GoldShade, 4, paint => canvas.DrawRoundRect(48, 34, 32, 10, 5, 5, paint));
        Paint(Flame, 4, paint => canvas.DrawRoundRect(50, 44, 28, 34, 8, 8, paint));
        Paint(Gold, 0, paint => canvas.DrawCircle(64, 62, 8, paint));
        Paint(GoldShade, 4, paint => canvas.DrawRoundRect(46, 78, 36, 10, 5, 5, paint));
        Paint(SKColors.White.WithAlpha(160), 0, paint => canvas.DrawRoundRect(54, 48, 5, 16, 2.5f, 2.5f, paint));
    }

    private static void Scaled(SKCanvas canvas, float scale, float centerY, Action draw)
    {
        canvas.Save();
        canvas.Scale(scale, scale, Size / 2f, centerY);
        draw();
        canvas.Restore();
    }

    /// <summary>Draws a shape in a colour, first with a dark outline of the given width.</summary>
    private static void Paint(SKColor color, float stroke, Action<SKPaint> draw)
    {
        // A stroke straddles the edge and the fill then hides its inner half, so width 4 shows as
        // 2. Zero must skip this, as Skia strokes a hairline at width 0.
        if (stroke > 0)
        {
            using var edge = new SKPaint
            {
                Color = Outline,
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = stroke,
                StrokeJoin = SKStrokeJoin.Round,
            };
            draw(edge);
        }

        using var fill = new SKPaint { Color = color, IsAntialias = true };
        draw(fill);
    }
}
