using System.Numerics;
using Qel.Engine;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source;

/// <summary>
/// Rounded boxes drawn in code, nested like the rings of a frame, for a screen that must stand without any bundle's art.
/// Each comes as a nine-sliced sprite, so that one small picture fills a box of any size.
/// </summary>
public static class RoundedShapes
{
    /// <summary>One ring: its colour, how far in from the outer edge it starts, and its corner radius there.</summary>
    public sealed record Ring(Color Color, float Inset, float Radius);

    private const int BytesPerPixel = 4;

    /// <param name="size">The picture's side; the corners take <paramref name="border"/> of it on each edge.</param>
    public static Sprite Create(string name, int size, int border, params Ring[] rings)
    {
        var pixels = Draw(size, rings);
        return new Sprite(name, Texture.FromPixels(size, size, pixels), new Rect(Vector2.Zero, new Vector2(size)), new Insets(border));
    }

    /// <summary>The picture's straight colour bytes: each pixel takes the innermost ring that covers it, edges smoothed.</summary>
    public static byte[] Draw(int size, IReadOnlyList<Ring> rings)
    {
        var pixels = new byte[size * size * BytesPerPixel];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var colour = new Vector4(0);
                foreach (var ring in rings)
                {
                    var coverage = Coverage(new Vector2(x + 0.5f, y + 0.5f), size, ring);
                    var paint = new Vector4(ring.Color.R, ring.Color.G, ring.Color.B, 1) * (ring.Color.A * coverage);
                    colour = paint + (colour * (1 - paint.W));
                }

                var at = ((y * size) + x) * BytesPerPixel;
                var alpha = colour.W;
                pixels[at] = Byte(alpha > 0 ? colour.X / alpha : 0);
                pixels[at + 1] = Byte(alpha > 0 ? colour.Y / alpha : 0);
                pixels[at + 2] = Byte(alpha > 0 ? colour.Z / alpha : 0);
                pixels[at + 3] = Byte(alpha);
            }
        }

        return pixels;
    }

    // How much of the pixel lies inside the ring's rounded square, from its distance to the edge.
    private static float Coverage(Vector2 point, int size, Ring ring)
    {
        var half = (size / 2f) - ring.Inset;
        var radius = Math.Clamp(ring.Radius, 0, half);
        var fromCentre = Vector2.Abs(point - new Vector2(size / 2f)) - new Vector2(half - radius);
        var outside = Vector2.Max(fromCentre, Vector2.Zero).Length() + Math.Min(Math.Max(fromCentre.X, fromCentre.Y), 0) - radius;
        return Math.Clamp(0.5f - outside, 0, 1);
    }

    private static byte Byte(float share) => (byte)Math.Round(Math.Clamp(share, 0, 1) * byte.MaxValue);
}
