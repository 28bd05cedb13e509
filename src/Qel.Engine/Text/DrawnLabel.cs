namespace Qel.Engine.Text;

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
