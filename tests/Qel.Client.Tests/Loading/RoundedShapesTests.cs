/*
 * Checks RoundedShapes.Draw by sampling single RGBA pixels of one picture of two nested shapes.
 */
using Qel.Assets.Source;
using Qel.Engine.Rendering;

namespace Qel.Client.Tests.Loading;

public sealed class RoundedShapesTests
{
    private static readonly Color Dark = new(0.2f, 0.1f, 0.1f);
    private static readonly Color Light = new(1, 0.8f, 0.6f);

    [Fact]
    public void Rings_nest_from_the_outline_in_with_clear_rounded_corners()
    {
        const int Size = 40;
        var pixels = RoundedShapes.Draw(Size, [new(Dark, 0, 12), new(Light, 4, 8)]);
        // Pixels lie row by row, four bytes each, so (20, 1) starts at (1 * 40 + 20) * 4 = 240.
        byte[] At(int x, int y) => pixels[(((y * Size) + x) * 4)..((((y * Size) + x) * 4) + 4)];

        Assert.Equal(new byte[] { 255, 204, 153, 255 }, At(20, 20));
        Assert.Equal(new byte[] { 51, 26, 26, 255 }, At(20, 1));
        // Alpha 0 in opposite corners shows that the rounding leaves them unpainted.
        Assert.Equal(0, At(0, 0)[3]);
        Assert.Equal(0, At(Size - 1, Size - 1)[3]);
    }
}
