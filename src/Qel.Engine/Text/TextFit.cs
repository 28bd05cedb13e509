namespace Qel.Engine.Text;

/// <summary>How a label's text sits in its rectangle, in the label's own units.</summary>
/// <param name="DrawnSize">The font size after any shrinking.</param>
/// <param name="Ink">Where the letters lie: from the capitals' top to the descent, and across the widest line.</param>
/// <param name="Ellipsized">A line was cut and ends in an ellipsis.</param>
/// <param name="WordBroken">A word was wider than the line and was broken inside.</param>
public readonly record struct TextFit(float DrawnSize, Rect Ink, int Lines, bool Ellipsized, bool WordBroken);
