/*
 * Checks the real prefabs of the message list and its rows for size, order and readable text. Each
 * test clones them from the built library under a canvas, fills in the texts, rebuilds the list's
 * layout and only then measures. One test stacks a long description between two short ones, while
 * the other puts long titles beside ages in the full messages window. The helpers turn label
 * measurements into world units, because label sizes and world bounds differ by the scale of the
 * objects.
 */
using Qel.Assets.Source.Features.Messages;
using Qel.Assets.Source.Features.Messages.List;
using Qel.Client.Tests.Templates;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Messages;

/// <summary>The built rows in the built list, laid out as the window lays them.</summary>
public sealed class SystemMessageRowLayoutTests : ClientTest
{
    private const string Short = "Diamonds to light the festival nights.";

    /// <summary>
    /// Long enough to need more height than a short row has; the test fails if the row does not
    /// grow for it.
    /// </summary>
    private const string Long = "Die Arena öffnet diese Woche ihre Tore etwas früher, also beginnen die ersten Kämpfe der neuen Saison schon am "
        + "Donnerstag zur Mittagszeit. Jeder Held, der vor Sonntagabend antritt, erhält für jeden Sieg eine Laternenmarke, und die zehn "
        + "besten Trupps jeder Liga teilen sich eine Truhe voller Diamanten. Viel Glück, und kämpft gut!";

    [Fact]
    public void A_row_grows_with_a_long_text_and_the_rows_below_it_keep_their_order_and_their_height()
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        var library = BuiltContent.CreateLibrary();
        var list = library.Get("SystemMessageList").Clone(canvas.Transform).Find<SystemMessageListView>()!;
        // The longest titles and ages the game writes, in German.
        (string Title, string Description)[] shown =
            [("Willkommensgeschenk", Short), ("Arenasaison beendet", Long), ("Bericht: Dämmerhöhlen", Short)];
        // The long text sits in the middle, so its growth has to push the third row down without
        // changing the height of either neighbour.
        var rows = shown.Select(texts =>
        {
            var row = library.Get("SystemMessage").Clone(list.MessagesContainer).Find<SystemMessageView>()!;
            row.SetTitleText(texts.Item1);
            row.SetTimeText("vor 23 Stunden");
            row.SetDescriptionText(texts.Item2);
            return row;
        }).ToList();
        // Has to come after all texts are set, since the heights and bounds below are read from
        // this layout.
        list.MessagesLayout!.Rebuild(false);

        var heights = rows.Select(row => row.RectTransform.Size.Y).ToList();
        // 228 is the height of a row with a short text, and the long row is compared with it next.
        Assert.Equal([228, 228], [heights[0], heights[2]]);
        Assert.True(heights[1] > 228, $"The long row stays {heights[1]} high");
        var bounds = rows.Select(row => row.RectTransform.WorldBounds).ToList();
        // Y grows upwards, so a row lies above the next when its lowest edge is not below the
        // other's highest one.
        Assert.True(bounds[0].Min.Y >= bounds[1].Max.Y && bounds[1].Min.Y >= bounds[2].Max.Y, "The rows overlap or changed places");

        foreach (var label in rows.SelectMany(row => new[] { row.TitleLabel!, row.TimeLabel!, row.DescriptionLabel! }))
        {
            var room = label.RectTransform.Size;
            // Below 1 when the label has shrunk its text to fit.
            var scale = label.DrawnFontSize / label.FontSize;
            // Measure works at the nominal font size, so the wrap width is divided by the scale
            // and the result multiplied by it. For a label 300 wide with size 40 drawn at 30, the
            // scale is 0.75: the text is measured at a width of 400 and the result is taken times
            // 0.75.
            var drawn = label.Measure(label.Wraps ? room.X / scale : float.PositiveInfinity) * scale;
            // Allows one unit for rounding, and keeps a label from passing by shrinking below 30.
            Assert.True(drawn.X <= room.X + 1 && drawn.Y <= room.Y + 1 && label.DrawnFontSize >= 30,
                $"\"{label.Text}\" takes {drawn} of {room} at {label.DrawnFontSize}");
        }

        foreach (var row in rows)
        {
            Assert.True(Inside(row.DescriptionLabel!.RectTransform.WorldBounds, row.RectTransform.WorldBounds),
                "The text lies outside its row");
        }
    }

    // A space's width at the smallest text size.
    private const float WordSpace = 8;

    // In the messages window's own width the longest English report title once ran into a minutes-old age, no space between.
    [Theory]
    [InlineData("Ashen Barrows report", "15 minutes ago")]
    [InlineData("Cinder Reach report", "59 seconds ago")]
    [InlineData("Arena season ended", "23 minutes ago")]
    public void A_long_title_reads_whole_and_clear_of_the_age_beside_it(string title, string age)
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        var library = BuiltContent.CreateLibrary();
        // Clones the whole window rather than the list alone, because the width left for title and
        // age comes from the window.
        var window = library.Get("MessagesWindowCanvas").Clone(canvas.Transform);
        window.Find<MessagesWindowView>()!.RebuildDynamicRect();
        // Finds the list even when its tab is inactive, and fails if the window holds more or less
        // than one.
        var list = window.FindInChildren<SystemMessageListView>(includeInactive: true).Single();
        var row = library.Get("SystemMessage").Clone(list.MessagesContainer).Find<SystemMessageView>()!;
        row.SetTitleText(title);
        row.SetTimeText(age);
        row.SetDescriptionText(Short);
        list.MessagesLayout!.Rebuild(false);

        var (titleBox, ageBox) = (row.TitleLabel!.RectTransform.WorldBounds, row.TimeLabel!.RectTransform.WorldBounds);
        // The title is taken to start at its box's left edge and the age to end at its box's right
        // edge, so the gap lies between the drawn texts, not between the boxes.
        var titleEnd = titleBox.Min.X + DrawnWidth(row.TitleLabel);
        var ageStart = ageBox.Max.X - DrawnWidth(row.TimeLabel!);
        Assert.True(row.TitleLabel.DrawnFontSize >= 30 && titleEnd <= titleBox.Max.X + 0.5f,
            $"\"{title}\" is cut or spills at {row.TitleLabel.DrawnFontSize}");
        // The gap is in world units, so the required space is scaled too: at a scale of 0.5, 8
        // units become 4. The message divides by the scale to report label units.
        Assert.True(ageStart - titleEnd >= WordSpace * Scale(row.TitleLabel),
            $"\"{title}\" ends {(ageStart - titleEnd) / Scale(row.TitleLabel)} units before \"{age}\"");
    }

    // The width of the label's text as drawn, in world units.
    private static float DrawnWidth(Label label) =>
        label.Measure(float.PositiveInfinity).X * label.DrawnFontSize / label.FontSize * Scale(label);

    /// <summary>
    /// World units per local unit, such as 0.5 for a label 400 wide that covers 200 in the world.
    /// The label needs a width above zero, so call it after the layout.
    /// </summary>
    private static float Scale(Label label) => label.RectTransform.WorldBounds.Width / label.RectTransform.Size.X;

    /// <summary>
    /// Allows half a unit on each side, so rounding in the layout does not count as spilling out.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f
            && inner.Max.Y <= outer.Max.Y + 0.5f;
}
