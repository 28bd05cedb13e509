namespace Qel.Engine.Text;

/// <summary>What is wrong with a drawn label, for a player who reads it.</summary>
[Flags]
public enum TextFault
{
    None = 0,

    /// <summary>Drawn under <see cref="DrawnText.SmallestSize"/> units high.</summary>
    Small = 1,

    /// <summary>Letters lie outside the label's rectangle.</summary>
    Spills = 2,

    /// <summary>Cut and ended with an ellipsis; some labels do this by design, a name of the longest length among them.</summary>
    Ellipsized = 4,

    /// <summary>A word broken inside, since it was wider than the line.</summary>
    WordBroken = 8,

    /// <summary>Letters of a label drawn later on the same canvas lie over its letters.</summary>
    Covered = 16,
}

/// <summary>A label as the last collected frame draws it. Lengths are in virtual screen units.</summary>
/// <param name="Path">The object path from the root of its tree, which is named after its template.</param>
/// <param name="Size">The drawn font size, after shrinking and every scale above the label.</param>
/// <param name="SetSize">The font size that the label asks for, at the same scale.</param>
/// <param name="Box">The label's rectangle on screen.</param>
/// <param name="Ink">Where its letters lie on screen.</param>
public sealed record DrawnLabel(Label Label, string Path, string Text, float Size, float SetSize, Rect Box, Rect Ink, TextFault Faults)
{
    /// <summary>The label whose letters lie over this one's, if any.</summary>
    public DrawnLabel? CoveredBy { get; init; }

    // Each line's letters as far as a mask above lets them show.
    internal Rect[] ShownInks { get; init; } = [];

    // The depth of its canvas: a window over a screen covers the screen's labels by design.
    internal float Depth { get; init; }

    /// <summary>One line for a report: the path, the text, the sizes and what is wrong.</summary>
    public override string ToString()
    {
        var spill = Faults.HasFlag(TextFault.Spills) ? $", spills {DrawnText.Describe(DrawnText.Overhang(Box, Ink))}" : "";
        var covered = CoveredBy is { } above ? $", under {above.Path} \"{above.Text.ReplaceLineEndings(" ")}\"" : "";
        var text = Text.ReplaceLineEndings(" ");
        return $"{Faults}: {Path} \"{text}\" drawn {Size:0.#} (set {SetSize:0.#}) in {Box.Width:0}×{Box.Height:0}{spill}{covered}";
    }
}

/// <summary>
/// Reads every visible label off the frame as it would be drawn now, for a check of sizes and fit. Costs a walk of the tree.
/// </summary>
public static class DrawnText
{
    public const float SmallestSize = 30;

    // Rounding in layout and a pixel of anti-aliasing are no spill.
    private const float Slack = 2;

    public static List<DrawnLabel> Collect(GameEngine engine)
    {
        List<DrawnLabel> drawn = [];
        foreach (var item in engine.DrawOrder.Collect())
        {
            if (item.Drawable is not Label label || label.Alpha * item.Opacity <= 0 || label.ShownText.Trim().Length == 0)
            {
                continue;
            }

            var fit = label.Fit;
            var scale = new Vector2(item.ToScreen.M21, item.ToScreen.M22).Length();
            var box = label.LocalBounds.Transformed(item.ToScreen);
            var ink = fit.Ink.Transformed(item.ToScreen);
            var size = fit.DrawnSize * scale;
            var faults = (size < SmallestSize - 0.05f ? TextFault.Small : 0)
                | (Overhang(box, ink) is { } over && over.Horizontal + over.Vertical > 0 ? TextFault.Spills : 0)
                | (fit.Ellipsized ? TextFault.Ellipsized : 0)
                | (fit.WordBroken ? TextFault.WordBroken : 0);
            drawn.Add(new DrawnLabel(label, label.SceneObject.ToString(), label.ShownText, size, label.FontSize * scale, box, ink, faults)
            {
                ShownInks = [.. fit.LineInks.Select(line => Intersect(line.Transformed(item.ToScreen), item.Clip))],
                Depth = item.Depth,
            });
        }

        return Covering(drawn);
    }

    // The list runs back to front, so a later label is drawn over an earlier one.
    private static List<DrawnLabel> Covering(List<DrawnLabel> drawn)
    {
        for (var below = 0; below < drawn.Count; below++)
        {
            for (var above = below + 1; above < drawn.Count; above++)
            {
                if (drawn[below].Depth == drawn[above].Depth && Overlap(drawn[below].ShownInks, drawn[above].ShownInks))
                {
                    drawn[below] = drawn[below] with { Faults = drawn[below].Faults | TextFault.Covered, CoveredBy = drawn[above] };
                    break;
                }
            }
        }

        return drawn;
    }

    private static bool Overlap(Rect[] lines, Rect[] others) =>
        lines.Any(line => others.Any(other => Intersect(line, other) is { Width: > Slack, Height: > Slack }));

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        return new Rect(min, Vector2.Max(Vector2.Min(a.Max, b.Max) - min, Vector2.Zero));
    }

    /// <summary>How far the ink reaches past each side of the box, beyond the slack.</summary>
    internal static Insets Overhang(Rect box, Rect ink)
    {
        static float Past(float by) => by > Slack ? by : 0;
        return new Insets(
            Past(box.Min.X - ink.Min.X), Past(ink.Max.X - box.Max.X), Past(ink.Max.Y - box.Max.Y), Past(box.Min.Y - ink.Min.Y));
    }

    internal static string Describe(Insets over) => string.Join(
        ", ",
        new (string Side, float By)[] { ("left", over.Left), ("right", over.Right), ("top", over.Top), ("bottom", over.Bottom) }
            .Where(side => side.By > 0)
            .Select(side => $"{side.By:0} {side.Side}"));
}
