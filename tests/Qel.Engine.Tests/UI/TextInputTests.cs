/*
 * Checks text editing on two levels. TextEditor is tested alone: Play turns a short script into
 * calls on it, and Show writes its text, caret and selection back as one string to compare.
 * TextInput is tested in a scene, where a tap gives it the focus, keys go through Engine.Keyboard,
 * and a Step lets the field and its label catch up. AddInput builds the usual field; the scrolling
 * test builds a narrower, masked one.
 */
using System.Numerics;
using Qel.Engine.Input;
using Qel.Engine.Rendering;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Engine.Tests.UI;

public sealed class TextInputTests : EngineTest
{
    private readonly Font _font = Font.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-SemiBold.ttf")));

    // Each step: a key ('<' left, '>' right, '{' shift-left, '}' shift-right, '^' home, '$' end, '~' backspace, '!' delete,
    // '*' select all) or typed text in brackets. The result shows the caret as | and a selection as [ ].
    [Theory]
    [InlineData("", "(hello)", "hello|")]
    [InlineData("hello", "<<(X)", "helX|lo")]
    [InlineData("hello", "{{(J)", "helJ|")]
    [InlineData("hello", "^}}", "[he|]llo")]
    [InlineData("hello", "*(bye)", "bye|")]
    [InlineData("hello", "^!!", "|llo")]
    [InlineData("hello", "<~~", "he|o")]
    [InlineData("a👍🏽b", "<~", "a|b")]
    [InlineData("a👨‍👩‍👧b", "<<", "a|👨‍👩‍👧b")]
    [InlineData("e", "(\u0301)", "e\u0301|")]
    [InlineData("e\u0301x", "<~", "|x")]
    [InlineData("one\ntwo", "^<", "one|\ntwo")]
    public void Editing_moves_the_caret_over_whole_characters(string start, string steps, string expected)
    {
        // Setting Text leaves the caret at the end, so "<<" in "hello" goes from 5 to 3 and an X
        // typed there gives "helX|lo". An emoji with a skin tone, a joined family or a letter with
        // its accent is one step and one deletion, however many chars it takes.
        var editor = new TextEditor { IsMultiLine = true, Text = start };
        Play(editor, steps);

        Assert.Equal(expected, Show(editor));
    }

    /// <summary>
    /// Characters are counted as a reader sees them: after "ab" a limit of 3 has room for one thumb
    /// with its skin tone, though that is four chars, and an accent joins its e without using up
    /// room. A selection is removed before the count: replacing b in "abc" frees one place, so only
    /// x of "xyz" gets in.
    /// </summary>
    [Theory]
    [InlineData(5, "", "(abcdefg)", "abcde|")]
    [InlineData(3, "ab", "(👍🏽👍🏽)", "ab👍🏽|")]
    [InlineData(1, "e", "(\u0301)", "e\u0301|")]
    [InlineData(3, "abc", "<{(xyz)", "ax|c")]
    public void The_limit_counts_what_a_reader_sees_as_characters(int limit, string start, string steps, string expected)
    {
        var editor = new TextEditor { CharacterLimit = limit, Text = start };
        Play(editor, steps);

        Assert.Equal(expected, Show(editor));
    }

    [Fact]
    public void A_single_line_turns_pasted_breaks_into_spaces()
    {
        var editor = new TextEditor();
        // The pair \r\n has to become one space, not two.
        editor.Insert("one\r\ntwo\nthree");

        Assert.Equal("one two three", editor.Text);
    }

    [Fact]
    public void Typing_reports_changes_and_enter_submits_and_ends_the_editing()
    {
        var input = AddInput();
        List<string> events = [];
        input.ValueChanged += (_, text) => events.Add($"changed {text}");
        input.Submitted += (_, text) => events.Add($"submitted {text}");
        input.EditingEnded += (_, text) => events.Add($"ended {text}");

        Host.Tap(ScreenCenter);
        Engine.Keyboard.Type("Hi");
        Engine.Keyboard.Press(Key.Backspace);
        // Escape ends the editing and keeps the text, so "ended H" comes without a "submitted"
        // before it.
        Engine.Keyboard.Press(Key.Escape);
        Host.Step();
        // The field uses up the Escape, so that a screen which closes on that key does not close
        // as well.
        Assert.False(Engine.Keyboard.WentDown(Key.Escape));

        Host.Tap(ScreenCenter);
        Engine.Keyboard.Type("o");
        // Enter submits first and ends the editing second, and handlers may rely on that order.
        Engine.Keyboard.Press(Key.Enter);
        Host.Step();
        // Only the second of these two changes may be heard, although the field is no longer
        // focused for either.
        input.SetTextSilently("quiet");
        input.Text = "loud";

        Assert.Equal(["changed Hi", "changed H", "ended H", "changed Ho", "submitted Ho", "ended Ho", "changed loud"], events);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void The_clipboard_takes_and_gives_the_selection()
    {
        var input = AddInput();
        input.SetTextSilently("copy me");
        Host.Tap(ScreenCenter);

        // Selects all and cuts, which empties the field, then pastes twice. The doubled text shows
        // that pasting leaves the clipboard filled and the caret behind what was pasted.
        Engine.Keyboard.Press(Key.A, KeyModifiers.Control);
        Engine.Keyboard.Press(Key.X, KeyModifiers.Control);
        Engine.Keyboard.Press(Key.V, KeyModifiers.Control);
        Engine.Keyboard.Press(Key.V, KeyModifiers.Control);
        Host.Step();

        Assert.Equal("copy me", Engine.Device.ClipboardText);
        Assert.Equal("copy mecopy me", input.Text);
    }

    [Fact]
    public void Composed_text_shows_at_the_caret_until_it_is_committed_and_a_tap_elsewhere_ends_the_editing()
    {
        var input = AddInput();
        input.SetTextSilently("ab");
        Host.Tap(ScreenCenter);
        Engine.Keyboard.Press(Key.Left);
        // Text still being composed appears only in the label, at the caret between a and b. Text
        // stays "ab", so code that reads the value does not see half-finished input.
        Engine.Keyboard.Compose("にほ");
        Host.Step();
        Assert.Equal("aにほb", input.TextLabel!.Text);
        Assert.Equal("ab", input.Text);

        // The committed text takes the place of the composed text and is not added to it.
        Engine.Keyboard.Type("日本");
        Host.Step();
        Assert.Equal("a日本b", input.Text);

        Host.Tap(new Vector2(100, 100));
        Assert.False(input.IsFocused);
        // With the focus gone, the field must let Escape through to everyone else, the opposite of
        // what it does while editing.
        Engine.Keyboard.Press(Key.Escape);
        Host.Step();
        Assert.True(Engine.Keyboard.WentDown(Key.Escape));
    }

    [Fact]
    public void A_focused_field_draws_its_text_caret_and_selection()
    {
        var input = AddInput();
        input.IsMultiLine = true;
        Host.Tap(ScreenCenter);
        Engine.Keyboard.Type("Guild of the\nGolden Lantern");
        // Three steps with Shift select the last three characters, which is what makes the
        // highlight active.
        Engine.Keyboard.Press(Key.Left, KeyModifiers.Shift);
        Engine.Keyboard.Press(Key.Left, KeyModifiers.Shift);
        Engine.Keyboard.Press(Key.Left, KeyModifiers.Shift);
        Host.Step();

        var (start, _) = input.TextLabel!.CaretAt(0);
        var (end, height) = input.TextLabel.CaretAt(input.Text.Length);
        // Y grows upwards, so the end of the second line lies lower than the start of the first.
        Assert.True(end.Y < start.Y && height > 30);
        Assert.True(input.SelectionHighlight!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_field_with_a_blinking_caret_allocates_nothing_while_nothing_is_typed()
    {
        var input = AddInput();
        input.SetTextSilently("Still");
        Host.Tap(ScreenCenter);
        // Lets the field take the focus and lay out its text first, because that work may
        // allocate.
        Host.Step(3);

        // Counts only what this thread allocates, so it relies on RunFrame doing its work here.
        // RunFrame is called directly, so that nothing but the two frames lies between the
        // readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Engine.RunFrame();
        Engine.RunFrame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Runs a script one sign at a time and skips signs it does not know. Typed text goes in as a
    /// single insert, like a paste, and cannot contain a closing bracket itself; a bracket left
    /// open makes the slice throw.
    /// </summary>
    private static void Play(TextEditor editor, string steps)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            switch (steps[i])
            {
                case '<' or '>' or '{' or '}':
                    editor.Move(steps[i] is '<' or '{' ? CaretMove.Left : CaretMove.Right, extend: steps[i] is '{' or '}');
                    break;
                case '^':
                    editor.Move(CaretMove.Home, false);
                    break;
                case '$':
                    editor.Move(CaretMove.End, false);
                    break;
                case '~':
                    editor.Backspace();
                    break;
                case '!':
                    editor.Delete();
                    break;
                case '*':
                    editor.SelectAll();
                    break;
                case '(':
                    var close = steps.IndexOf(')', i);
                    editor.Insert(steps[(i + 1)..close]);
                    // Jumps behind the typed text, whose characters would otherwise be played as
                    // steps.
                    i = close;
                    break;
            }
        }
    }

    /// <summary>
    /// The mark at the end of the selection goes in first, because inserting at the start would
    /// shift the end's index. With "he" selected and the caret at 2, "hello" becomes "he|]llo" and
    /// then "[he|]llo".
    /// </summary>
    private static string Show(TextEditor editor) => editor.SelectionStart == editor.SelectionEnd
        ? editor.Text.Insert(editor.Caret, "|")
        : editor.Text.Insert(editor.SelectionEnd, editor.Caret == editor.SelectionEnd ? "|]" : "]")
            .Insert(editor.SelectionStart, editor.Caret == editor.SelectionStart ? "[|" : "[");

    [Fact]
    public void A_line_longer_than_its_masked_field_scrolls_to_keep_the_caret_in_view_and_shows_its_start_when_left()
    {
        var field = AddRect(Root, 400, 100);
        // The field has to receive the pointer, or the tap would not give it the focus.
        field.SceneObject.Add(new Image { Color = new Color(0.95f, 0.89f, 0.76f) }).ReceivesPointer = true;
        field.SceneObject.Add(new RectMask());
        var text = AddRect(field, 360, 80);
        var label = text.SceneObject.Add(
            new Label { Font = _font, FontSize = 40, MinFontSize = 30, Wraps = false, Alignment = new Vector2(0, 0.5f) });
        var caret = AddRect(text, 0, 0).SceneObject.Add(new Image { Color = new Color(0.23f, 0.15f, 0.09f) });
        field.SceneObject.Add(new TextInput { TextLabel = label, Caret = caret });
        // Taken before anything is typed, this is the text's resting place, and all later
        // positions are compared with it.
        var view = text.WorldBounds;

        Host.Tap(ScreenCenter);
        Engine.Keyboard.Type("WWWWWWWWWWWWWWWW");
        Host.Step();

        // Lengths in world units, a hundredth of the canvas's.
        var pixel = view.Width / 360;
        Assert.InRange(caret.RectTransform.WorldBounds.Max.X, view.Min.X, view.Max.X + pixel);
        Assert.True(label.RectTransform.WorldBounds.Min.X < view.Min.X - (50 * pixel), "The start of the line did not move out of view");
        // The text shrinks to its minimum of 30 before it scrolls, and a scrolled field is not
        // reported as spilling, though its line is longer than its rectangle.
        Assert.Equal((TextFault.None, 30), (DrawnText.Collect(Engine).Single().Faults, (int)Math.Round(label.DrawnFontSize)));
        // Taking the focus away must bring the label back to the start of the line. The same is
        // checked below for a focused field whose caret goes home.
        Engine.Keyboard.Focus(null);
        Host.Step();
        Assert.Equal(view.Min.X, label.RectTransform.WorldBounds.Min.X, pixel);
        Engine.Keyboard.Focus(field.SceneObject.Find<TextInput>());
        Engine.Keyboard.Press(Key.Home);
        Host.Step();
        Assert.Equal(view.Min.X, label.RectTransform.WorldBounds.Min.X, pixel);
    }

    /// <summary>
    /// The input sits on the field that receives the tap, while the label, caret and highlight lie
    /// inside it. Caret and highlight start with no size, since their place and extent depend on
    /// the text.
    /// </summary>
    private TextInput AddInput()
    {
        var field = AddRect(Root, 700, 200);
        field.SceneObject.Add(new Image { Color = new Color(0.95f, 0.89f, 0.76f) }).ReceivesPointer = true;
        var text = AddRect(field, 660, 180);
        var label = text.SceneObject.Add(
            new Label { Font = _font, FontSize = 40, Alignment = new Vector2(0, 1), Color = new Color(0.29f, 0.2f, 0.15f) });
        var selection = AddRect(text, 0, 0).SceneObject.Add(new Image { Color = new Color(0.95f, 0.72f, 0.22f, 0.5f) });
        var caret = AddRect(text, 0, 0).SceneObject.Add(new Image { Color = new Color(0.23f, 0.15f, 0.09f) });
        return field.SceneObject.Add(new TextInput { TextLabel = label, Caret = caret, SelectionHighlight = selection });
    }
}
