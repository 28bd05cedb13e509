/*
 * Turns #RRGGBB or #RRGGBBAA text into a colour with channels from 0 to 1, and refuses other text.
 */
using Qel.Engine.Rendering;

namespace Qel.Engine.Templates;

internal static class ColorText
{
    public static bool TryParse(string text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.AllowHexSpecifier, null, out var value))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Six digits get full alpha, so #FF8000 becomes 0xFF8000FF and both lengths unpack
            // alike.
            value = (value << 8) | 0xFF;
        }

        color = new Color((value >> 24) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }
}
