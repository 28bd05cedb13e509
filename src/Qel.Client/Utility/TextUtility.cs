using System.Globalization;

namespace Qel.Assets.Source.Utility;

public static class TextUtility
{
    /// <summary>True for emoji and combining marks; a single 16-bit character of any script does not count.</summary>
    public static bool StringContainsMultibyteCharacters(string text) =>
        // .NET joins CR LF into one text element, though both are plain characters.
        text.Split('\n').Any(line => new StringInfo(line).LengthInTextElements < line.Length);

    public static bool StringContainsSpecialCharacters(string text) =>
        text.AsSpan().ContainsAny("\n\r\t\b") || StringContainsMultibyteCharacters(text);
}
