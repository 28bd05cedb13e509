/*
 * Checks labels from their markup to their pixels. Some tests only parse or measure text; the
 * others set up a label in the middle of the screen, capture a picture and look at the pixels that
 * are not black, since the background is black. The tests of swelling labels also depend on time:
 * they change the scale between pictures and let Host.Pass decide how quickly that happened, which
 * settles whether a label is drawn at its own size or at a shared one.
 */
using System.Numerics;
using Qel.Engine.Rendering;
using Qel.Engine.Text;
using SkiaSharp;

namespace Qel.Engine.Tests.Text;

public sealed class LabelTests : EngineTest
{
    private readonly Font _font = Font.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-SemiBold.ttf")));

    /// <summary>
    /// Each run of text is written as an optional * for bold, the text, then its colour, with |
    /// between runs. Colours are given as red, green, blue, alpha but print with alpha first, so
    /// #00FF0080 becomes #8000ff00. After the inner colour closes, c is red again. A tag that
    /// cannot be read stays as a run of its own, and a bold tag left open lasts to the end.
    /// </summary>
    [Theory]
    [InlineData("<color=red>a<color=#00FF0080>b</color>c</color>d", "a#ffff0000|b#8000ff00|c#ffff0000|d")]
    [InlineData("a<b>b</b>", "a|*b")]
    [InlineData("<noparse><b>a</NOPARSE></noparse><b>b", "<b>a</NOPARSE>|*b")]
    [InlineData("<color=nope>a</color> < <sprite name=\"none\">", "<color=nope>|a|</color>| < |<sprite name=\"none\">")]
    public void Markup_nests_and_what_is_broken_stays_text(string text, string expected) =>
        Assert.Equal(
            expected,
            string.Join('|', new Markup(_font.InlineSprites).Parse(text).Select(s => $"{(s.IsBold ? "*" : "")}{s.Text}{s.Color}")));

    /// <summary>
    /// An empty line counts as a line, so two breaks in a row give three. A word with no space to
    /// break at is split between letters: ten Ws need three lines at a width of 150.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000, 1)]
    [InlineData("one two three", 150, 2)]
    [InlineData("one\n\nthree", 1000, 3)]
    [InlineData("WWWWWWWWWW", 150, 3)]
    public void Text_wraps_within_its_width(string text, float width, int lines)
    {
        var size = AddLabel(text).Measure(width);

        Assert.InRange(size.X, 1, width);
        // Dividing by the height of a one-line label gives the number of lines without fixing the
        // font's line height in the test.
        Assert.Equal(lines, size.Y / AddLabel("x").PreferredSize.Y, 0.01);
    }

    [Fact]
    public void A_literal_label_shows_its_tags_and_a_substitute_takes_its_own_width()
    {
        // The character borrows the glyph of 0, so the label must measure like "10", with the bold
        // tags adding no width. The change is made to the font itself, which only this test case
        // holds.
        _font.Substitutions['\uF638'] = '0';
        var label = AddLabel("<b>1\uF638</b>");
        AssertNear(AddLabel("10").PreferredSize, label.PreferredSize);

        label.IsLiteral = true;

        // As a literal the label also shows the seven characters of its two tags, which makes it
        // more than twice as wide.
        Assert.True(label.PreferredSize.X > 2 * AddLabel("10").PreferredSize.X);
    }

    [Fact]
    public void Long_text_shrinks_and_is_drawn_outlined_inside_its_rectangle()
    {
        var label = AddLabel("A <color=red>rather long</color> sentence that does not fit at its full size");
        (label.FontSize, label.MinFontSize, label.OutlineWidth, label.OutlineColor) = (90, 30, 4, new Color(0, 0, 1));

        using var picture = SKBitmap.Decode(Host.CapturePng(VirtualScreen.Width, VirtualScreen.Height));

        // Strictly between 30 and 90: the text had to shrink, but stopped at a size that fits
        // before reaching the minimum.
        Assert.InRange(label.DrawnFontSize, 31, 89);
        var inked = picture.Pixels.Index().Where(pixel => pixel.Item != SKColors.Black).ToList();
        // Only a superset can be asked for, because smoothed edges add blends of white, red, blue
        // and black.
        Assert.Superset(
            new HashSet<SKColor> { SKColors.White, SKColors.Red, SKColors.Blue }, inked.Select(pixel => pixel.Item).ToHashSet());
        // Negative insets grow the rectangle, here by 4 on each side, since the outline may reach
        // past the letters by its own width.
        var room = new Rect(ScreenCenter - label.RectTransform.Size / 2, label.RectTransform.Size).Shrunk(new Insets(-label.OutlineWidth));
        Assert.DoesNotContain(inked, pixel => !room.Contains(new Vector2(pixel.Index % picture.Width, pixel.Index / picture.Width)));
    }

    [Fact]
    public void A_line_that_does_not_fit_ends_in_an_ellipsis_inside_its_rectangle()
    {
        var label = AddLabel("<color=red>Someone</color>: a line of chat far too long for the strip it stands in");
        (label.Wraps, label.Ellipsis) = (false, true);
        var fitting = AddLabel("Short");
        (fitting.Wraps, fitting.Ellipsis) = (false, true);
        // Anchored 400 units higher, this label lands above row 800 of the picture, where rows
        // count downwards. The filter on Y below therefore leaves only the pixels of the long
        // line.
        fitting.RectTransform.AnchoredPosition = new Vector2(0, 400);

        using var picture = SKBitmap.Decode(Host.CapturePng(VirtualScreen.Width, VirtualScreen.Height));

        var room = new Rect(ScreenCenter - label.RectTransform.Size / 2, label.RectTransform.Size);
        var inked = picture.Pixels.Index().Where(pixel => pixel.Item != SKColors.Black)
            .Select(pixel => new Vector2(pixel.Index % picture.Width, pixel.Index / picture.Width)).Where(point => point.Y > 800).ToList();
        Assert.DoesNotContain(inked, point => !room.Contains(point));
        // Some ink has to come within 60 pixels of the right edge. Without this check a line cut
        // far too early, or not drawn at all, would pass.
        Assert.Contains(inked, point => point.X > room.Max.X - 60);
        Assert.Equal(AddLabel("Short").PreferredSize, fitting.PreferredSize);
    }

    /// <summary>
    /// A growth of 2% after 0.02 seconds is quick, so the first picture's size is used again; after
    /// 0.1 seconds it is slow and the label gets its own size. In the last row the scale stays at
    /// 1.02 and only the picture doubles in width, from 540 to 1080, which must not lead to a
    /// shared size either.
    /// </summary>
    [Theory]
    [InlineData(1f, 1080, 0.02, true)]
    [InlineData(1f, 1080, 0.1, false)]
    [InlineData(1.02f, 540, 0, false)]
    public void A_label_draws_at_a_shared_size_only_while_its_size_on_screen_changes_quickly(
        float firstScale, int firstPicture, double seconds, bool shared)
    {
        // At 100 units on a screen drawn one to one, a size that a label drawn 2% larger snaps to.
        var label = AddLabel("+386");
        (label.FontSize, label.OutlineWidth) = (100, 9);
        var still = Inked();
        // A full second passes so that the first picture is no recent change for the ones that
        // follow.
        Host.Pass(1);

        label.RectTransform.LocalScale = new Vector2(firstScale);
        Host.CapturePng(firstPicture, firstPicture * 16 / 9);
        Host.Pass(seconds);
        label.RectTransform.LocalScale = new Vector2(1.02f);
        var resized = Inked();
        // Nothing changed since the picture before, so the label must now be at its exact size,
        // and a further picture must match this one pixel for pixel.
        var heldStill = Inked();

        Assert.Equal(still.Width * 1.02f, heldStill.Width, 2f);
        Assert.Equal(heldStill.Pixels, Inked().Pixels);
        Assert.Equal(shared ? still.Pixels : heldStill.Pixels, resized.Pixels);
    }

    [Fact]
    public void A_label_that_fills_its_rectangle_stays_inside_it_while_it_swells()
    {
        var label = AddLabel("Swelling");
        (label.FontSize, label.Wraps) = (140, false);
        // The rectangle is made exactly as large as the text, so a shared size above the label's
        // own would draw outside it.
        label.RectTransform.SizeDelta = label.PreferredSize;
        // Draws once at scale 1, so that the first step of the loop has an earlier size to be
        // compared with.
        Inked();

        // A fiftieth in a hundredth of a second: quick enough to be drawn at the shared sizes, fine enough to pass just below
        // and just above each of them.
        for (var scale = 1f; scale <= 1.25f; scale += 0.02f)
        {
            Host.Pass(0.01);
            label.RectTransform.LocalScale = new Vector2(scale);
            using var picture = SKBitmap.Decode(Host.CapturePng(VirtualScreen.Width, VirtualScreen.Height));
            var size = label.RectTransform.Size * scale;
            // One pixel of leeway on each side, for smoothed edges.
            var room = new Rect(ScreenCenter - size / 2 - Vector2.One, size + new Vector2(2));
            var outside = picture.Pixels.Index().Count(pixel => pixel.Item != SKColors.Black
                && !room.Contains(new Vector2(pixel.Index % picture.Width, pixel.Index / picture.Width)));
            Assert.True(outside == 0, $"{outside} pixels drawn outside the label at {scale:0.000}");
        }
    }

    [Fact]
    public void A_label_with_room_to_spare_swells_at_the_nearest_shared_size()
    {
        // The rectangle of 600 by 200 leaves space around this short text, so a shared size
        // slightly above the label's own may be picked too.
        var label = AddLabel("+386");
        label.FontSize = 100;
        var still = Inked().Width;

        // Each shared size is within 6% of the next, so the nearest is never more than 3% off.
        for (var scale = 1f; scale <= 1.25f; scale += 0.02f)
        {
            Host.Pass(0.01);
            label.RectTransform.LocalScale = new Vector2(scale);
            var width = Inked().Width;
            // The 2 pixels on top of the 3% allow for rounding at the two edges. A text 200 wide
            // at scale 1 should be 220 at 1.1, and may be off by 6.6 + 2 = 8.6.
            Assert.True(
                MathF.Abs(width - (still * scale)) <= (still * scale * 0.03f) + 2,
                $"{width} wide at {scale:0.00}, {still * scale:0} at its own size");
        }
    }

    /// <summary>
    /// Measures from the leftmost to the rightmost column with ink, both included: columns 10 to 14
    /// are 5 wide. A picture without ink makes Max throw, which fails the test.
    /// </summary>
    private (float Width, SKColor[] Pixels) Inked()
    {
        using var picture = SKBitmap.Decode(Host.CapturePng(VirtualScreen.Width, VirtualScreen.Height));
        var columns = picture.Pixels.Index().Where(pixel => pixel.Item != SKColors.Black).Select(pixel => pixel.Index % picture.Width)
            .ToList();
        return (columns.Max() - columns.Min() + 1, picture.Pixels);
    }

    /// <summary>
    /// Each label is centred on the screen and stays in the scene, so one that is added only to be
    /// measured must come after the picture is taken, or it would be drawn in it.
    /// </summary>
    private Label AddLabel(string text) => AddRect(Root, 600, 200).SceneObject.Add(new Label { Text = text, Font = _font });
}
