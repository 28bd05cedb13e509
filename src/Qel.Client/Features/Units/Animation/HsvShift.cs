/*
 * Holds a colour shift as three floats and reads it from comma-separated text. Parse goes through
 * TryParse and turns a refusal into a FormatException.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Qel.Assets.Source.Features.Units.Animation;

/// <summary>A colour shift of a figure; templates write it as "hue,saturation,valueShift", the hue a share of a full turn.</summary>
public readonly record struct HsvShift(float Hue, float Saturation, float ValueShift) : IParsable<HsvShift>
{
    public static HsvShift Parse(string s, IFormatProvider? provider) =>
        TryParse(s, provider, out var shift) ? shift : throw new FormatException($"{s} is not three numbers, hue,saturation,valueShift");

    public static bool TryParse([NotNullWhen(true)] string? s, IFormatProvider? provider, out HsvShift result)
    {
        // A refused text leaves the default shift in the result, whatever parts were read before
        // the failure.
        result = default;
        var parts = s?.Split(',') ?? [];
        var values = new float[3];
        // Null text gives no parts and is refused here, as is "0.5,1" with two.
        if (parts.Length != values.Length)
        {
            return false;
        }

        for (var index = 0; index < values.Length; index++)
        {
            // Spaces around a number are allowed, and without a provider the decimal sign is a
            // point: "0.5, 1, 0" gives 0.5, 1 and 0.
            if (!float.TryParse(parts[index].Trim(), NumberStyles.Float, provider ?? CultureInfo.InvariantCulture, out values[index]))
            {
                return false;
            }
        }

        result = new HsvShift(values[0], values[1], values[2]);
        return true;
    }
}
