/*
 * Turns label text with inline tags into a flat list of styled spans. Parse walks the tag matches
 * from left to right, adds the text before each one, then lets TryApply change the style or add a
 * span; a refused tag is added as text. The spans, open colours and bold depth are not reset
 * between calls, so each text needs its own instance.
 */
using System.Text.RegularExpressions;
using Qel.Engine.Rendering;
using SkiaSharp;

namespace Qel.Engine.Text;

/// <summary>Reads the color, b, sprite and noparse tags, in lower case only. Anything else, a broken tag included, stays text.</summary>
internal sealed partial class Markup(IReadOnlyDictionary<string, Sprite> sprites)
{
    private static readonly Dictionary<string, SKColor> NamedColors = new()
    {
        ["black"] = SKColors.Black,
        ["blue"] = SKColors.Blue,
        ["green"] = SKColors.Green,
        ["orange"] = SKColors.Orange,
        ["red"] = SKColors.Red,
        ["white"] = SKColors.White,
        ["yellow"] = SKColors.Yellow,
    };

    private readonly List<TextSpan> _spans = [];
    /// <summary>
    /// Nullable, so that FirstOrDefault on an empty stack gives null and not a zero colour.
    /// </summary>
    private readonly Stack<SKColor?> _colors = new();
    private int _boldDepth;

    /// <summary>
    /// An unclosed noparse runs to the end of the text, and tags inside one are swallowed by its
    /// match.
    /// </summary>
    [GeneratedRegex(
        """<noparse>(?<literal>.*?)(</noparse>|\z)|<color="?(?<color>#?\w+)"?>|<sprite name="?(?<sprite>[^"<>]+)"?>|</color>|</?b>""",
        RegexOptions.Singleline)]
    private static partial Regex Tag { get; }

    public List<TextSpan> Parse(string text)
    {
        var position = 0;
        foreach (Match tag in Tag.Matches(text))
        {
            // Must come before TryApply, since this text still has the style in force before the
            // tag.
            Add(text[position..tag.Index]);
            if (!TryApply(tag))
            {
                Add(tag.Value);
            }

            position = tag.Index + tag.Length;
        }

        Add(text[position..]);
        return _spans;
    }

    /// <summary>
    /// Null for an unknown name lets TryApply go on to the other tags; "#11223344" reaches Skia as
    /// "#44112233".
    /// </summary>
    private static SKColor? ParseColor(string text) => text switch
    {
        // Mark-up has the alpha last, Skia first.
        ['#', ..] when SKColor.TryParse(text.Length == "#RRGGBBAA".Length ? $"#{text[^2..]}{text[1..^2]}" : text, out var color) => color,
        _ => NamedColors.TryGetValue(text, out var color) ? color : (SKColor?)null,
    };

    private bool TryApply(Match tag)
    {
        if (tag.Groups["literal"] is { Success: true } literal)
        {
            Add(literal.Value);
        }
        else if (ParseColor(tag.Groups["color"].Value) is { } color)
        {
            _colors.Push(color);
        }
        else if (sprites.TryGetValue(tag.Groups["sprite"].Value, out var sprite))
        {
            _spans.Add(new TextSpan("", Sprite: sprite));
        }
        else if (tag.Value == "<b>" || (tag.Value == "</b>" && _boldDepth > 0))
        {
            _boldDepth += tag.Value == "<b>" ? 1 : -1;
        }
        else
        {
            // A closing tag with nothing open is refused, so it shows as text.
            return tag.Value == "</color>" && _colors.TryPop(out _);
        }

        return true;
    }

    private void Add(string text)
    {
        if (text.Length > 0)
        {
            _spans.Add(new TextSpan(text, _colors.FirstOrDefault(), _boldDepth > 0));
        }
    }
}
