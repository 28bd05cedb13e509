using Qel.Engine.Input;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Engine.UI;

/// <summary>
/// A field that the player types into. A tap gives it the keyboard; Enter submits a single line, Escape or a tap elsewhere
/// ends the editing. The caret and the selection are graphics of the template, placed over the text label.
/// A single line too long for its label, in a field that masks its text, scrolls: the label grows to the text's width at its
/// smallest size and moves to keep the caret in view, and shows the start of the text while the field is not being edited.
/// </summary>
public sealed class TextInput : Control, IPointerClickHandler, IKeyboardHandler, IUpdatable
{
    private const double BlinkSeconds = 0.5;
    private const float CaretWidth = 4;

    private readonly TextEditor _editor = new();
    private double _blinkFrom;

    // Placing the caret measures text, so it is done only when something that moves it has changed.
    private (string Shown, int Caret, int Anchor, Vector2 Room, bool Focused)? _placedFor;

    // The text label's own offsets, the view that a scrolling line moves behind, and how far it has moved.
    private (Vector2 Min, Vector2 Max)? _view;
    private float _scroll;

    [TemplateField]
    private string _text = "";

    /// <summary>Raised with the whole text after each change that the player or a notifying setter makes.</summary>
    public event EventHandler<string>? ValueChanged;

    /// <summary>Raised with the text when the player presses Enter in a single-line field.</summary>
    public event EventHandler<string>? Submitted;

    /// <summary>Raised with the text whenever the field loses the keyboard, also after a submit.</summary>
    public event EventHandler<string>? EditingEnded;

    [TemplateField]
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    [TemplateField]
    public Label? Placeholder { get; set; }

    /// <summary>A thin graphic, a child of the text label, that marks the caret.</summary>
    [TemplateField]
    public Graphic? Caret { get; set; }

    /// <summary>A graphic, a child of the text label, laid behind the selected text.</summary>
    [TemplateField]
    public Graphic? SelectionHighlight { get; set; }

    /// <summary>The most characters the text may have; 0 for no limit.</summary>
    [TemplateField]
    public int CharacterLimit { get; set; }

    [TemplateField]
    public bool IsMultiLine { get; set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public bool IsFocused => Engine?.Keyboard.Focused == this;

    /// <summary>What an input method is composing at the caret, not yet part of the text.</summary>
    public string Composition { get; private set; } = "";

    public TextEditor Editor => _editor;

    public void SetTextSilently(string text) => SetText(text, notify: false);

    /// <summary>Gives the field the keyboard, with the caret at the end.</summary>
    public void Focus()
    {
        if (Engine is { } engine && IsUsable)
        {
            engine.Keyboard.Focus(this);
            _editor.Move(CaretMove.End, extend: false);
            RestartBlink();
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsFocused)
        {
            Focus();
        }
    }

    public void OnKey(Key key, KeyModifiers modifiers)
    {
        var shift = modifiers.HasFlag(KeyModifiers.Shift);
        var control = modifiers.HasFlag(KeyModifiers.Control);
        RestartBlink();
        switch (key)
        {
            case Key.Left:
                _editor.Move(CaretMove.Left, shift);
                break;
            case Key.Right:
                _editor.Move(CaretMove.Right, shift);
                break;
            case Key.Up:
                _editor.Move(CaretMove.Up, shift);
                break;
            case Key.Down:
                _editor.Move(CaretMove.Down, shift);
                break;
            case Key.Home:
                _editor.Move(CaretMove.Home, shift);
                break;
            case Key.End:
                _editor.Move(CaretMove.End, shift);
                break;
            case Key.Backspace:
                Edit(_editor.Backspace);
                break;
            case Key.Delete:
                Edit(_editor.Delete);
                break;
            case Key.A when control:
                _editor.SelectAll();
                break;
            case Key.C when control:
                Copy();
                break;
            case Key.X when control:
                Copy();
                Edit(() => _editor.Insert(""));
                break;
            case Key.V when control:
                Edit(() => _editor.Insert(Engine?.Device.ClipboardText ?? ""));
                break;
            case Key.Enter when IsMultiLine:
                Edit(() => _editor.Insert("\n"));
                break;
            case Key.Enter:
                Submitted?.Invoke(this, _text);
                Engine?.Keyboard.Focus(null);
                break;
            case Key.Escape:
                Engine?.Keyboard.Focus(null);
                break;
        }
    }

    public void OnText(string text)
    {
        Composition = "";
        RestartBlink();
        Edit(() => _editor.Insert(text));
    }

    public void OnComposition(string text) => Composition = text;

    public void OnKeyboardLost()
    {
        Composition = "";
        _editor.Select(_editor.Caret, _editor.Caret);
        EditingEnded?.Invoke(this, _text);
    }

    public void Update()
    {
        var shown = IsFocused && Composition.Length > 0 ? _text.Insert(_editor.Caret, Composition) : _text;
        if (TextLabel is { } label)
        {
            (label.IsLiteral, label.Text) = (true, shown);
        }

        Placeholder?.SceneObject.SetActive(shown.Length == 0);
        BlinkCaret();
        var placing = (shown, _editor.Caret, _editor.Anchor, TextLabel?.RectTransform.Size ?? default, IsFocused);
        if (_placedFor != placing)
        {
            Scroll();
            _placedFor = (shown, _editor.Caret, _editor.Anchor, TextLabel?.RectTransform.Size ?? default, IsFocused);
            PlaceCaret();
            PlaceSelection();
        }
    }

    protected override void OnCreated()
    {
        _editor.CharacterLimit = CharacterLimit;
        _editor.IsMultiLine = IsMultiLine;
        _editor.Text = _text;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (IsFocused)
        {
            Engine!.Keyboard.Focus(null);
        }
    }

    private void SetText(string text, bool notify)
    {
        (_editor.CharacterLimit, _editor.IsMultiLine) = (CharacterLimit, IsMultiLine);
        _editor.Text = text;
        Commit(notify);
    }

    private void Edit(Action edit)
    {
        (_editor.CharacterLimit, _editor.IsMultiLine) = (CharacterLimit, IsMultiLine);
        edit();
        Commit(notify: true);
    }

    private void Commit(bool notify)
    {
        if (_editor.Text == _text)
        {
            return;
        }

        _text = _editor.Text;
        if (notify)
        {
            ValueChanged?.Invoke(this, _text);
        }
    }

    private void Copy()
    {
        if (_editor.SelectedText.Length > 0 && Engine is { } engine)
        {
            engine.Device.ClipboardText = _editor.SelectedText;
        }
    }

    private void RestartBlink() => _blinkFrom = Engine?.Clock.UnscaledTime ?? 0;

    private void BlinkCaret()
    {
        var blinkOn = ((int)((Engine.Clock.UnscaledTime - _blinkFrom) / BlinkSeconds) % 2) == 0;
        Caret?.SceneObject.SetActive(IsFocused && blinkOn && _editor.Caret == _editor.Anchor);
    }

    private void Scroll()
    {
        if (TextLabel is not { } label || IsMultiLine || label.SceneObject.FindInParents<RectMask>() is not { } mask
            || !mask.SceneObject.Transform.IsWithin(SceneObject.Transform))
        {
            return;
        }

        var rect = label.RectTransform;
        _view ??= (rect.OffsetMin, rect.OffsetMax);
        var (min, max) = _view.Value;
        (rect.OffsetMin, rect.OffsetMax) = (min, max);
        var room = rect.Size.X;
        var smallest = label.MinFontSize > 0 ? label.MinFontSize : label.FontSize;
        var width = label.PreferredSize.X * smallest / label.FontSize;
        if (width <= room)
        {
            _scroll = 0;
            return;
        }

        rect.OffsetMax = max + new Vector2(width - room, 0);
        var caret = IsFocused ? label.CaretAt(_editor.Caret + Composition.Length).Bottom.X - label.LocalBounds.Min.X : 0;
        _scroll = Math.Clamp(Math.Clamp(_scroll, caret + CaretWidth - room, caret), 0, width + CaretWidth - room);
        (rect.OffsetMin, rect.OffsetMax) = (min - new Vector2(_scroll, 0), rect.OffsetMax - new Vector2(_scroll, 0));
    }

    private void PlaceCaret()
    {
        if (Caret is null || TextLabel is null || !IsFocused)
        {
            return;
        }

        var (bottom, height) = TextLabel.CaretAt(_editor.Caret + (IsFocused ? Composition.Length : 0));
        Place(Caret.RectTransform, bottom - new Vector2(CaretWidth / 2, 0), new Vector2(CaretWidth, height));
    }

    private void PlaceSelection()
    {
        if (SelectionHighlight is null || TextLabel is null)
        {
            return;
        }

        var selecting = IsFocused && _editor.SelectionStart != _editor.SelectionEnd;
        SelectionHighlight.SceneObject.SetActive(selecting);
        if (!selecting)
        {
            return;
        }

        var (start, height) = TextLabel.CaretAt(_editor.SelectionStart);
        var (end, _) = TextLabel.CaretAt(_editor.SelectionEnd);
        var bounds = TextLabel.LocalBounds;

        // Across lines the highlight covers whole lines, from the first to the last.
        var (left, right) = start.Y == end.Y ? (start.X, end.X) : (bounds.Min.X, bounds.Max.X);
        Place(SelectionHighlight.RectTransform, new Vector2(left, end.Y), new Vector2(right - left, start.Y + height - end.Y));
    }

    private static void Place(RectTransform rect, Vector2 bottomLeft, Vector2 size)
    {
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero);
        rect.Size = size;
        rect.LocalPosition = new Vector3(bottomLeft, rect.LocalPosition.Z);
    }
}
