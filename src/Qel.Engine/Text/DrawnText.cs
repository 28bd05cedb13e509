namespace Qel.Engine.Text;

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
