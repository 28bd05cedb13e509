using System.Text;
using Qel.Engine.Rendering;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Qel.Engine.Text;

/// <summary>A typeface. Text is shaped once at <see cref="ReferenceSize"/> and scaled when drawn. For the main thread only.</summary>
public sealed class Font : IDisposable
{
    internal const float ReferenceSize = 100;

    private readonly SKFont _font;
    private readonly SKShaper _shaper;
    private readonly Dictionary<string, Font> _fallbacks = [];

    private Font(SKTypeface typeface)
    {
        _font = new SKFont(typeface, ReferenceSize) { Subpixel = true, Hinting = SKFontHinting.None };
        _shaper = new SKShaper(typeface);
    }

    /// <summary>The weight that bold mark-up switches to.</summary>
    public Font? Bold { get; set; }

    /// <summary>Characters to draw in place of others, such as a private-use one that the typeface lacks.</summary>
    public Dictionary<char, char> Substitutions { get; } = [];

    /// <summary>The pictures that mark-up can name.</summary>
    public Dictionary<string, Sprite> InlineSprites { get; } = [];

    internal float Ascent => -_font.Metrics.Ascent;

    internal float LineHeight => _font.Spacing;

    /// <summary>How far the letters of the text reach above and below the baseline; measured anew on each call.</summary>
    internal (float Above, float Below) InkOf(string text)
    {
        _font.MeasureText(text, out var bounds);
        return bounds.IsEmpty ? default : (-bounds.Top, bounds.Bottom);
    }

    public static Font Load(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        return new Font(SKTypeface.FromData(data) ?? throw new InvalidDataException("The font cannot be read"));
    }

    public bool IsDisposed { get; private set; }

    /// <summary>Also frees the bold weight: its shaper holds native font data that no collection frees.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        foreach (var fallback in _fallbacks.Values)
        {
            fallback.Dispose();
        }

        Bold?.Dispose();
        _shaper.Dispose();
        _font.Dispose();
    }

    /// <summary>The typeface's family and weight, for messages.</summary>
    public override string ToString() => $"{_font.Typeface.FamilyName} {_font.Typeface.FontStyle.Weight}";

    internal string Substitute(string text) => Substitutions.Aggregate(text, (result, pair) => result.Replace(pair.Key, pair.Value));

    /// <summary>This font or, for a character that it lacks, one of the system's.</summary>
    internal Font For(Rune character)
    {
        if (Rune.IsWhiteSpace(character) || _font.ContainsGlyph(character.Value)
            || SKFontManager.Default.MatchCharacter(character.Value) is not { } typeface)
        {
            return this;
        }

        return _fallbacks.GetValueOrDefault(typeface.FamilyName) ?? (_fallbacks[typeface.FamilyName] = new Font(typeface));
    }

    internal float Measure(string text) => text.Length == 0 ? 0 : _shaper.Shape(text, _font).Width;

    internal (SKTextBlob? Glyphs, float Width) Shape(string text)
    {
        var shaped = _shaper.Shape(text, _font);
        using var builder = new SKTextBlobBuilder();
        builder.AddPositionedRun(Array.ConvertAll(shaped.Codepoints, glyph => (ushort)glyph), _font, shaped.Points);
        return (builder.Build(), shaped.Width);
    }
}
