namespace Qel.Engine.Text;

/// <summary>How a label's text sits in its rectangle, in the label's own units.</summary>
/// <param name="DrawnSize">The font size after any shrinking.</param>
/// <param name="LineInks">Where the letters of each line that has any lie.</param>
/// <param name="Ellipsized">A line was cut and ends in an ellipsis.</param>
/// <param name="WordBroken">A word was wider than the line and was broken inside.</param>
public readonly record struct TextFit(float DrawnSize, IReadOnlyList<Rect> LineInks, bool Ellipsized, bool WordBroken)
{
    /// <summary>Where all the letters lie.</summary>
    public Rect Ink => LineInks.Count == 0 ? default : LineInks.Aggregate(Union);

    private static Rect Union(Rect a, Rect b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        return new Rect(min, Vector2.Max(a.Max, b.Max) - min);
    }
}
