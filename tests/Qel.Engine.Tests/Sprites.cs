/*
 * Makes single-colour sprites for tests by encoding a filled bitmap as PNG and decoding it into a
 * texture that the sprite covers entirely.
 */
using Qel.Engine.Rendering;
using SkiaSharp;

namespace Qel.Engine.Tests;

internal static class Sprites
{
    public static Sprite Solid(string name, SKColor color, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return new Sprite(name, Texture.Decode(png.AsSpan()), new Rect(0, 0, width, height));
    }
}
