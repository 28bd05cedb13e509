using System.Globalization;

namespace Qel.Engine.UI;

/// <summary>
/// The editing of a text input without its looks: a caret and a selection that always stand between whole characters as a
/// reader sees them, so that an emoji or a letter with its marks moves and goes as one.
/// </summary>
public sealed class TextEditor
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            _text = Limited(value ?? "");
            Caret = Anchor = _text.Length;
        }
    }

    /// <summary>The most characters the text may have; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsMultiLine { get; set; }

    /// <summary>Where the caret stands, in UTF-16 units.</summary>
    public int Caret { get; private set; }

    /// <summary>The other end of the selection; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>Types text over the selection. What the limit leaves no room for is dropped, whole characters at a time.</summary>
    public void Insert(string typed)
    {
        if (!IsMultiLine)
        {
            typed = typed.Replace("\r\n", " ", StringComparison.Ordinal).Replace('\n', ' ').Replace('\r', ' ');
        }
        else
        {
            typed = typed.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');
        }

        var (before, after) = (_text[..SelectionStart], _text[SelectionEnd..]);
        var elements = Elements(typed);
        var count = elements.Length;
        while (count > 0 && TooLong(before + typed[..Cut(typed, elements, count)] + after))
        {
            count--;
        }

        var kept = typed[..Cut(typed, elements, count)];
        _text = before + kept + after;
        Caret = Anchor = before.Length + kept.Length;
    }

    /// <summary>Removes the selection, or the character before the caret.</summary>
    public void Backspace()
    {
        if (Caret == Anchor)
        {
            Anchor = Previous(Caret);
        }

        Insert("");
    }

    /// <summary>Removes the selection, or the character after the caret.</summary>
    public void Delete()
    {
        if (Caret == Anchor)
        {
            Anchor = Next(Caret);
        }

        Insert("");
    }

    public void Move(CaretMove move, bool extend)
    {
        var target = move switch
        {
            CaretMove.Left when !extend && Caret != Anchor => SelectionStart,
            CaretMove.Right when !extend && Caret != Anchor => SelectionEnd,
            CaretMove.Left => Previous(Caret),
            CaretMove.Right => Next(Caret),
            CaretMove.Home => LineStart(Caret),
            CaretMove.End => LineEnd(Caret),
            CaretMove.Up => LineAbove(Caret),
            CaretMove.Down => LineBelow(Caret),
            _ => Caret,
        };
        Caret = target;
        if (!extend)
        {
            Anchor = target;
        }
    }

    public void SelectAll() => (Anchor, Caret) = (0, _text.Length);

    public void Select(int anchor, int caret) => (Anchor, Caret) = (Snap(anchor), Snap(caret));

    private static int[] Elements(string text) => text.Length == 0 ? [] : StringInfo.ParseCombiningCharacters(text);

    /// <summary>The length of the first <paramref name="count"/> characters.</summary>
    private static int Cut(string text, int[] elements, int count) => count >= elements.Length ? text.Length : elements[count];

    private bool TooLong(string text) => CharacterLimit > 0 && new StringInfo(text).LengthInTextElements > CharacterLimit;

    private string Limited(string text)
    {
        var elements = Elements(text);
        return CharacterLimit > 0 && elements.Length > CharacterLimit ? text[..elements[CharacterLimit]] : text;
    }

    private int Previous(int index) => Elements(_text).LastOrDefault(start => start < index);

    private int Next(int index) => Elements(_text).Append(_text.Length).First(start => start > index || start == _text.Length);

    private int Snap(int index) => Elements(_text).Append(_text.Length).LastOrDefault(start => start <= Math.Clamp(index, 0, _text.Length));

    private int LineStart(int index) => index == 0 ? 0 : _text.LastIndexOf('\n', index - 1) + 1;

    private int LineEnd(int index) => _text.IndexOf('\n', index) is var end and >= 0 ? end : _text.Length;

    private int LineAbove(int index)
    {
        var start = LineStart(index);
        return start == 0 ? 0 : Column(LineStart(start - 1), start - 1, index - start);
    }

    private int LineBelow(int index)
    {
        var end = LineEnd(index);
        return end == _text.Length ? _text.Length : Column(end + 1, LineEnd(end + 1), index - LineStart(index));
    }

    /// <summary>The same column on another line, or that line's end when it is shorter.</summary>
    private int Column(int lineStart, int lineEnd, int column) => Snap(Math.Min(lineStart + column, lineEnd));
}
