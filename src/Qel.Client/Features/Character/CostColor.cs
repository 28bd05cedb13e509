using System.Globalization;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Character;

/// <summary>The colour of an owned count inside a text, as six upper-case hex digits without a mark.</summary>
public static class CostColor
{
    public static string ToHex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}");

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0, 1) * 255, MidpointRounding.ToEven);
}
