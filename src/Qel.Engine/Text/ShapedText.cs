using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Qel.Engine.Text;

/// <summary>
/// A text cut into shaped words, ready to be broken into lines of any width. All lengths are at the font's reference size.
/// </summary>
internal sealed partial class ShapedText : IDisposable
{
    internal const float Tolerance = 0.01f;

    private readonly List<List<TextPiece>> _words = [];
    private readonly Dictionary<TextPiece, TextPiece[]> _letters = new(ReferenceEqualityComparer.Instance);
    private TextPiece? _ellipsis;

    public ShapedText(IEnumerable<TextSpan> spans, Font font)
    {
        foreach (var piece in spans.SelectMany(span => Cut(span, font)))
        {
            // A change of style within a word is no place to break it.
            if (_words is [.., [.., { IsSpace: false, IsLineBreak: false }] word] && piece is { IsSpace: false, IsLineBreak: false })
            {
                word.Add(piece);
            }
            else
            {
                _words.Add([piece]);
            }
        }

        foreach (var word in _words)
        {
            var width = WidthOf(word);
            WidestWord = Math.Max(WidestWord, width);
            WidestBreakableWord = IsBreakable(word) ? Math.Max(WidestBreakableWord, width) : WidestBreakableWord;
        }
    }

    public float WidestWord { get; }

    /// <summary>The widest word of more than one letter: a line narrower than it breaks the word inside.</summary>
    public float WidestBreakableWord { get; }

    public string ShownText =>
        string.Concat(_words.SelectMany(word => word).Select(piece => piece.Span.Sprite is null ? piece.Span.Text : ""));

    [GeneratedRegex(@"\n|[ \t\r]+|[^ \t\r\n]+")]
    private static partial Regex Token { get; }

    /// <param name="breaksWords">Breaks a word wider than a line inside; without it such a word stands on a line of its own.</param>
    public List<TextLine> BreakLines(float maxWidth, bool breaksWords = true)
    {
        maxWidth += Tolerance;
        List<TextLine> lines = _words.Count == 0 ? [] : [new()];
        var x = 0f;
        foreach (var word in breaksWords ? _words.SelectMany(word => Fit(word, maxWidth)) : _words)
        {
            if (word[0].IsLineBreak || (!word[0].IsSpace && lines[^1].Width > 0 && x + WidthOf(word) > maxWidth))
            {
                lines.Add(new TextLine());
                x = 0;
            }

            foreach (var piece in word)
            {
                lines[^1].Pieces.Add((piece, x));
                x += piece.Width;
                lines[^1].Width = piece.IsSpace ? lines[^1].Width : x;
            }
        }

        return lines;
    }

    /// <summary>
    /// Cuts each line that is wider than <paramref name="maxWidth"/> at a letter and ends it with an ellipsis in the cut style.
    /// </summary>
    public List<TextLine> Ellipsize(List<TextLine> lines, float maxWidth)
    {
        maxWidth += Tolerance;
        for (var row = 0; row < lines.Count; row++)
        {
            if (lines[row].Width > maxWidth)
            {
                lines[row] = Cut(lines[row], maxWidth);
            }
        }

        return lines;
    }

    public void Dispose()
    {
        _ellipsis?.Glyphs?.Dispose();
        foreach (var piece in _words.SelectMany(word => word).Concat(_letters.Values.SelectMany(letters => letters)))
        {
            piece.Glyphs?.Dispose();
        }
    }

    private TextLine Cut(TextLine line, float maxWidth)
    {
        var first = line.Pieces[0].Piece;
        var ellipsis = _ellipsis ??= Shape(first.Span with { Text = "\u2026", Sprite = null }, first.Font);
        var room = maxWidth - ellipsis.Width;
        var cut = new TextLine();
        var last = first;
        foreach (var (piece, x) in line.Pieces)
        {
            var letters = x + piece.Width <= room ? [piece] : LettersOf(piece);
            var pieceX = x;
            foreach (var letter in letters)
            {
                if (pieceX + letter.Width > room)
                {
                    return Close(cut, ellipsis, last);
                }

                cut.Pieces.Add((letter, pieceX));
                pieceX += letter.Width;
                cut.Width = letter.IsSpace ? cut.Width : pieceX;
                last = letter;
            }
        }

        return Close(cut, ellipsis, last);
    }

    // The ellipsis takes the colour of the text that it follows; its glyphs are shaped once, in the line's first style.
    private static TextLine Close(TextLine cut, TextPiece ellipsis, TextPiece last)
    {
        cut.Pieces.Add((ellipsis with { Span = ellipsis.Span with { Color = last.Span.Color } }, cut.Width));
        cut.Width += ellipsis.Width;
        return cut;
    }

    private static float WidthOf(List<TextPiece> word) => word.Sum(piece => piece.Width);

    // A word of more than one letter; a picture counts as none.
    private static bool IsBreakable(List<TextPiece> word)
    {
        var letters = 0;
        foreach (var piece in word)
        {
            letters += piece.Span.Sprite is null && !piece.IsSpace && !piece.IsLineBreak ? piece.Span.Text.Length : 0;
        }

        return letters > 1;
    }

    private static IEnumerable<TextPiece> Cut(TextSpan span, Font font)
    {
        if (span.Sprite is { NativeSize: var size })
        {
            return [new TextPiece(span, font, null, Font.ReferenceSize * size.X / size.Y)];
        }

        var weight = span.IsBold ? font.Bold ?? font : font;
        return Token.Matches(font.Substitute(span.Text))
            .SelectMany(token => RunsByFont(token.Value, weight))
            .Select(run => Shape(span with { Text = run.Text }, run.Font));
    }

    private static List<(string Text, Font Font)> RunsByFont(string text, Font preferred)
    {
        List<(string Text, Font Font)> runs = [];
        foreach (var letter in Letters(text))
        {
            var font = preferred.For(Rune.TryGetRuneAt(letter, 0, out var first) ? first : Rune.ReplacementChar);
            if (runs is [.., var last] && last.Font == font)
            {
                runs[^1] = (last.Text + letter, font);
            }
            else
            {
                runs.Add((letter, font));
            }
        }

        return runs;
    }

    private static IEnumerable<string> Letters(string text)
    {
        for (var letters = StringInfo.GetTextElementEnumerator(text); letters.MoveNext();)
        {
            yield return letters.GetTextElement();
        }
    }

    private static TextPiece Shape(TextSpan span, Font font)
    {
        var (glyphs, width) = span.Text == "\n" ? default : font.Shape(char.IsControl(span.Text[0]) ? " " : span.Text);
        return new TextPiece(span, font, glyphs, width);
    }

    /// <summary>A word wider than the line falls apart into letters, so that it never spills.</summary>
    private IEnumerable<List<TextPiece>> Fit(List<TextPiece> word, float maxWidth) =>
        WidthOf(word) <= maxWidth ? [word] : word.SelectMany(LettersOf).Select(letter => new List<TextPiece> { letter });

    private TextPiece[] LettersOf(TextPiece piece) => piece.Span.Sprite is not null
        ? [piece]
        : _letters.GetValueOrDefault(piece)
            ?? (_letters[piece] = [.. Letters(piece.Span.Text).Select(letter => Shape(piece.Span with { Text = letter }, piece.Font))]);
}
