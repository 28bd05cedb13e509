using SkiaSharp;
using Svg.Skia;

namespace Qel.ContentBuilder.Compilers.Atlases;

/// <summary>Draws plain SVG into pixels. The drawing's own size is its size in canvas units.</summary>
public static class SvgRenderer
{
    /// <returns>The drawing's size in canvas units, or none when it has no size.</returns>
    public static SKSizeI? Measure(string svgText)
    {
        using var svg = new SKSvg();
        using var picture = svg.FromSvg(svgText);
        return picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0
            ? null
            : new SKSizeI((int)Math.Ceiling(picture.CullRect.Width), (int)Math.Ceiling(picture.CullRect.Height));
    }

    /// <param name="density">Pixels to a canvas unit.</param>
    public static SKBitmap Render(string svgText, float density)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidOperationException("The drawing is empty");
        var width = Math.Max(1, (int)Math.Ceiling(picture.CullRect.Width * density));
        var height = Math.Max(1, (int)Math.Ceiling(picture.CullRect.Height * density));
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(density);
        canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
        canvas.DrawPicture(picture);
        return bitmap;
    }
}
