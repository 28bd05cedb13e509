using SkiaSharp;

namespace Qel.Engine.Rendering;

/// <summary>A colour with channels from 0 to 1, not premultiplied.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    internal SKColor ToSkia() => (SKColor)new SKColorF(R, G, B, A).Clamp();
}
