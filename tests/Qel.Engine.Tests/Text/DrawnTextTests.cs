/*
 * Checks which faults DrawnText.Collect reports for the labels of a scene: too small, spilling,
 * cut with an ellipsis, broken inside a word, or covered by another label. Each test builds
 * rectangles and labels under Root, calls Collect once on the engine and compares the entries it
 * returns, so nothing has to be rendered to a picture first. The expected faults depend on
 * measured text, which ties the widths and sizes in the data to the one font loaded here.
 */
using System.Numerics;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Engine.Tests.Text;

public sealed class DrawnTextTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a font of its
    /// own. Another font file would have other letter widths, and rows that just fit or just fail
    /// could change sides.
    /// </summary>
    private readonly Font _font = Font.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-SemiBold.ttf")));

    // Width, height, size, the smallest size it may shrink to, scale above it, wraps, ellipsis, text: what the player would find wrong.
    [Theory]
    [InlineData(600, 80, 36, 0, 1, true, false, "Fits well", TextFault.None)]
    [InlineData(600, 80, 24, 0, 1, true, false, "Set too small", TextFault.Small)]
    [InlineData(600, 80, 40, 0, 0.6, true, false, "Scaled too small", TextFault.Small)]
    [InlineData(600, 80, 60, 24, 1, true, false, "Shrunk under thirty to fit a rather long sentence in", TextFault.Small)]
    [InlineData(200, 60, 36, 0, 1, false, false, "A line that runs out of its box", TextFault.Spills)]
    [InlineData(300, 60, 36, 0, 1, true, false, "Four words wrapped high", TextFault.Spills)]
    [InlineData(200, 60, 36, 0, 1, false, true, "A line cut to fit its box", TextFault.Ellipsized)]
    [InlineData(200, 200, 36, 0, 1, true, false, "Ausrüstungsgegenstände", TextFault.WordBroken)]
    [InlineData(300, 100, 42, 30, 1, true, true, "WWWWWWWWWWWWWWWW", TextFault.Ellipsized)]
    [InlineData(300, 100, 42, 30, 1, true, true, "Brask of the Marsh", TextFault.None)]
    public void A_drawn_label_is_found_small_spilling_or_cut(
        float width, float height, float size, float minSize, float scale, bool wraps, bool ellipsis, string text, TextFault expected)
    {
        // The scale sits on the parent, not on the label, so the report has to take it from the
        // hierarchy. A label of 40 in a group scaled by 0.6 is seen at 24 and counts as small.
        var group = AddRect(Root, 1000, 1000);
        group.LocalScale = new Vector2(scale);
        var rect = AddRect(group, width, height);
        rect.SceneObject.Name = "Label";
        rect.SceneObject.Add(
            new Label { Text = text, Font = _font, FontSize = size, MinFontSize = minSize, Wraps = wraps, Ellipsis = ellipsis });

        // Single also fails when the label is missing from the report or is listed twice.
        var drawn = Assert.Single(DrawnText.Collect(Engine));

        Assert.Equal(expected, drawn.Faults);
        Assert.Equal("Canvas/Rect/Label", drawn.Path);
        // SetSize is the size asked for, before any shrinking: the label of 60 that may shrink to
        // 24 must still report 60 here, while its drawn Size is what makes it small.
        Assert.Equal(size * scale, drawn.SetSize, 0.01);
        // The comparison is strict, so text drawn at exactly SmallestSize is not small. It also
        // runs for the rows without the flag, and so checks both directions.
        Assert.Equal(expected.HasFlag(TextFault.Small), drawn.Size < DrawnText.SmallestSize);
    }

    // A name's box is made for the usual length, and a usual name that it cuts is a fault that only the report shows.
    [Fact]
    public void What_a_player_typed_is_found_cut_like_any_text_and_spilling_without_an_ellipsis()
    {
        // The boxes are 60 high and 100 apart, so none overlaps its neighbour and no Covered flag
        // mixes with the faults under test.
        Add("Brask of the Marsh", width: 200, y: 0, ellipsis: true);
        Add("WWWWWWWWWWWWWWWW", width: 300, y: 100, ellipsis: true);
        Add("WWWWWWWWWWWWWWWW", width: 300, y: 200, ellipsis: false);

        Assert.Equal(
            [TextFault.Ellipsized, TextFault.Ellipsized, TextFault.Spills], DrawnText.Collect(Engine).Select(label => label.Faults));

        void Add(string text, float width, float y, bool ellipsis) => AddRect(Root, width, 60, y: y).SceneObject.Add(
            new Label { Text = text, Font = _font, MinFontSize = 30, Wraps = false, Ellipsis = ellipsis, IsLiteral = true });
    }

    [Fact]
    public void A_label_under_another_of_its_canvas_is_found_covered_unless_a_mask_hides_the_overlap()
    {
        var below = AddRect(Root, 600, 80);
        below.SceneObject.Add(new Label { Text = "Underneath", Font = _font });
        // Shifted by 20 on a height of 80, this rectangle shares 60 units with the first. Only the
        // lower of the two is at fault, and its CoveredBy names this one.
        AddRect(Root, 600, 80, y: 20).SceneObject.Add(new Label { Text = "On top", Font = _font });
        var masked = AddRect(Root, 600, 80, y: 400);
        masked.SceneObject.Add(new RectMask());
        // The row's centre is at 400 + 60 = 460, so it spans 420 to 500, but its mask ends at 440.
        // The next label spans 430 to 510: 70 units of the rectangles overlap, and the mask hides
        // all but 10 of them.
        AddRect(masked, 600, 80, y: 60).SceneObject.Add(new Label { Text = "In a list", Font = _font });
        AddRect(Root, 600, 80, y: 470).SceneObject.Add(new Label { Text = "Just above the list", Font = _font });
        // This label shares its place with the one added next, but on another canvas, so neither
        // is reported as covered. It is added first and yet expected last, which shows that the
        // report goes canvas by canvas and not by order of creation.
        AddRect(AddCanvas(4), 600, 80, y: -400).SceneObject.Add(new Label { Text = "A window's", Font = _font });
        AddRect(Root, 600, 80, y: -400).SceneObject.Add(new Label { Text = "Under a window", Font = _font });

        var drawn = DrawnText.Collect(Engine);

        Assert.Equal(
            ["Covered: Underneath, under On top", "None: On top", "None: In a list", "None: Just above the list", "None: Under a window",
            "None: A window's"],
            drawn.Select(label => $"{label.Faults}: {label.Text}{(label.CoveredBy is { } above ? $", under {above.Text}" : "")}"));
    }

    [Fact]
    public void Labels_that_the_player_cannot_see_are_left_out()
    {
        // Four ways to be invisible follow: the label's own alpha, text of nothing but a space, an
        // inactive object, and an alpha of zero on a group above the label. At size 20 each would
        // be reported as small if it were seen.
        AddRect(Root, 600, 80).SceneObject.Add(new Label { Text = "Faded", Font = _font, FontSize = 20, Alpha = 0 });
        AddRect(Root, 600, 80).SceneObject.Add(new Label { Text = " ", Font = _font, FontSize = 20 });
        var hidden = AddRect(Root, 600, 80);
        hidden.SceneObject.Add(new Label { Text = "Hidden", Font = _font, FontSize = 20 });
        hidden.SceneObject.SetActive(false);
        var group = AddRect(Root, 600, 80);
        group.SceneObject.Add(new CanvasGroup { Alpha = 0 });
        AddRect(group, 600, 80).SceneObject.Add(new Label { Text = "In a faded group", Font = _font, FontSize = 20 });

        Assert.Empty(DrawnText.Collect(Engine));
    }
}
