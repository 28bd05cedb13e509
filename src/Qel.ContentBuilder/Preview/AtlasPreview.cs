/*
 * Draws an atlas as a PNG grid of fixed cells, each with a caption strip below. Render sorts the
 * sprites by name so that the same atlas gives the same layout, works out the grid from the
 * requested width, then paints checkerboard, sprite and caption cell by cell. The requested height
 * is not used: the sheet grows with the number of rows.
 */
using Qel.Engine.Bundles;
using SkiaSharp;

namespace Qel.ContentBuilder.Preview;

/// <summary>A contact sheet of an atlas: every sprite on a checkerboard, with its name and size beneath.</summary>
public sealed class AtlasPreview : IPreviewRenderer
{
    private const int Cell = 240;
    private const int Caption = 44;
    private const int Margin = 12;
    private const float CaptionSize = 20;

    public string Kind => SpriteAtlasDecoder.KindName;

    public byte[] Render(object asset, Bundle bundle, PreviewOptions options)
    {
        var atlas = (SpriteAtlas)asset;
        var sprites = atlas.Sprites.Values.OrderBy(sprite => sprite.Name, StringComparer.Ordinal).ToList();
        // A width of 1080 allows 4 columns; fewer sprites make a narrower sheet. At least one
        // column remains for an empty atlas, which also keeps the next division valid.
        var columns = Math.Max(1, Math.Min(sprites.Count, Math.Max(1, options.Width / Cell)));
        // Rounds up, so 9 sprites in 4 columns take 3 rows.
        var rows = (sprites.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * Cell, Math.Max(1, rows) * (Cell + Caption)));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x27, 0x2B, 0x3D));
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var typeface = SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-SemiBold.ttf"))
            ?? SKTypeface.Default;
        using var font = new SKFont(typeface, CaptionSize);
        for (var index = 0; index < sprites.Count; index++)
        {
            var sprite = sprites[index];
            var cell = SKRect.Create(index % columns * Cell, index / columns * (Cell + Caption), Cell, Cell);
            Checker(canvas, cell);
            var size = sprite.NativeSize;
            // Fits the sprite into the 216 pixels inside the margins without enlarging it: 432 by
            // 108 is drawn at half size, 50 by 50 as it is.
            var scale = Math.Min(1, Math.Min((Cell - 2 * Margin) / size.X, (Cell - 2 * Margin) / size.Y));
            var target = SKRect.Create(cell.MidX - size.X * scale / 2, cell.MidY - size.Y * scale / 2, size.X * scale, size.Y * scale);
            var region = SKRect.Create(sprite.Region.Min.X, sprite.Region.Min.Y, sprite.Region.Width, sprite.Region.Height);
            canvas.DrawImage(
                sprite.Texture.ImageFor(canvas), region, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            var caption = $"{sprite.Name} {size.X:0}×{size.Y:0}";
            // The size must be reset before measuring, because the previous caption may have
            // shrunk it.
            font.Size = CaptionSize;
            // A caption wider than 228 pixels shrinks in proportion: one of 456 is set at size 10.
            font.Size = CaptionSize * Math.Min(1, (Cell - 12) / Math.Max(1, font.MeasureText(caption)));
            canvas.DrawText(caption, cell.Left + 6, cell.Bottom + 28, SKTextAlign.Left, font, text);
        }

        using var snapshot = surface.Snapshot();
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static void Checker(SKCanvas canvas, SKRect cell)
    {
        const int Square = 20;
        using var light = new SKPaint { Color = new SKColor(0x5A, 0x5F, 0x78) };
        using var dark = new SKPaint { Color = new SKColor(0x48, 0x4C, 0x62) };
        for (var y = 0; y < Cell / Square; y++)
        {
            for (var x = 0; x < Cell / Square; x++)
            {
                canvas.DrawRect(
                    SKRect.Create(cell.Left + x * Square, cell.Top + y * Square, Square, Square), (x + y) % 2 == 0 ? light : dark);
            }
        }
    }
}
