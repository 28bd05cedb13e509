/*
 * Turns the layout attributes of a template element into transform values, through Apply for a
 * rectangle and ApplyWorld for a world object. Apply copies the rectangle's current values, lets
 * rect, anchor, pivot, size, margin and pos change the copies in that order, then writes them back
 * together. The order matters, since an anchor resets what the later attributes set. Text that
 * cannot be read is reported with its line, and the other attributes still apply. Both methods end
 * in ApplyTurn, which handles scale and rotation.
 */
using Qel.Engine.Scenes;

namespace Qel.Engine.Templates;

/// <summary>The short forms of a rectangle: anchors, pivot, size, margins and position.</summary>
internal static class RectLayout
{
    /// <summary>
    /// Apply passes over a name outside this list without a report, while ApplyWorld reports
    /// whatever is not pos, scale or rotation.
    /// </summary>
    public static readonly string[] AttributeNames = ["rect", "anchor", "pivot", "size", "margin", "pos", "scale", "rotation"];

    /// <summary>
    /// Fractions of the parent, with 0,0 at the bottom left and y growing upwards. The lookup is
    /// case-sensitive, so "Top" is not found.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Points = new(StringComparer.Ordinal)
    {
        ["center"] = new(0.5f, 0.5f),
        ["top"] = new(0.5f, 1),
        ["bottom"] = new(0.5f, 0),
        ["left"] = new(0, 0.5f),
        ["right"] = new(1, 0.5f),
        ["top-left"] = new(0, 1),
        ["top-right"] = new(1, 1),
        ["bottom-left"] = new(0, 0),
        ["bottom-right"] = new(1, 0),
    };

    /// <summary>
    /// Min and Max differ only on the axis that stretches. The pivot lies on the edge that a band
    /// clings to: top-stretch spans x from 0 to 1 at y 1, with its pivot at 0.5,1.
    /// </summary>
    private static readonly Dictionary<string, (Vector2 Min, Vector2 Max, Vector2 Pivot)> Stretches = new(StringComparer.Ordinal)
    {
        ["stretch"] = (Vector2.Zero, Vector2.One, new(0.5f, 0.5f)),
        ["top-stretch"] = (new(0, 1), Vector2.One, new(0.5f, 1)),
        ["bottom-stretch"] = (Vector2.Zero, new(1, 0), new(0.5f, 0)),
        ["middle-stretch"] = (new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f)),
        ["left-stretch"] = (Vector2.Zero, new(0, 1), new(0, 0.5f)),
        ["right-stretch"] = (new(1, 0), Vector2.One, new(1, 0.5f)),
        ["center-stretch"] = (new(0.5f, 0), new(0.5f, 1), new(0.5f, 0.5f)),
    };

    /// <summary>Applies the given attributes on top of what the rectangle has; faults go to <paramref name="report"/>.</summary>
    public static void Apply(RectTransform rect, IReadOnlyList<TemplateAttribute> attributes, Action<int, string> report)
    {
        var (min, max, pivot) = (rect.AnchorMin, rect.AnchorMax, rect.Pivot);
        // Low holds the left and bottom margins, high the right and top ones. OffsetMax is negated
        // so that a margin counts as positive inwards on all four sides.
        var (low, high, size, position) = (rect.OffsetMin, -rect.OffsetMax, rect.SizeDelta, rect.AnchoredPosition);
        // Throws if a name occurs twice, so the caller must pass each attribute once.
        var attribute = attributes.ToDictionary(each => each.Name);

        if (attribute.TryGetValue("rect", out var whole))
        {
            // Unlike an anchor, this keeps the current offsets, which then act as the margins.
            if (whole.Value == "stretch")
            {
                (min, max, pivot) = Stretches["stretch"];
            }
            else
            {
                report(whole.Line, $"rect takes only \"stretch\"; use anchor=\"…\" for {whole.Value}");
            }
        }

        if (attribute.TryGetValue("anchor", out var anchor))
        {
            // A new anchor gives the old offsets, size and position another meaning, so they start
            // again from zero. A fixed anchor without a size therefore yields an empty rectangle.
            if (ReadAnchor(anchor.Value) is { } anchors)
            {
                (min, max, pivot) = anchors;
                (low, high, size, position) = (Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            }
            else
            {
                report(
                    anchor.Line, $"{anchor.Value} is no anchor: write a name such as top or top-stretch, x,y or min x,min y,max x,max y");
            }
        }

        if (attribute.TryGetValue("pivot", out var pivotText))
        {
            // Read after the anchor, so that a pivot given outright wins over the one that the
            // anchor brings.
            if (ReadPoint(pivotText.Value) is { } point)
            {
                pivot = point;
            }
            else
            {
                report(pivotText.Line, $"{pivotText.Value} is no pivot: write a point name or x,y");
            }
        }

        // Decided per axis once the anchors are final: top-stretch gives true for x and false for
        // y. The checks below and the final sums depend on it.
        var stretched = new[] { min.X != max.X, min.Y != max.Y };
        if (attribute.TryGetValue("size", out var sizeText))
        {
            var parts = sizeText.Value.Split(',', StringSplitOptions.TrimEntries);
            for (var axis = 0; parts.Length == 2 && axis < 2; axis++)
            {
                // The axis keeps the size it has so far, which is zero if an anchor was given here
                // too.
                if (parts[axis] == "*")
                {
                    continue;
                }

                if (ValueReader.ReadFloat(parts[axis]) is not { } length)
                {
                    report(sizeText.Line, $"{sizeText.Value} is no size: write width,height with * for an axis left to margins or layout");
                    // One report is enough for the attribute; a width already read before a faulty
                    // height stays.
                    break;
                }

                if (stretched[axis])
                {
                    // Only a report: the length is still stored, but the sums at the end ignore it
                    // on a stretched axis.
                    report(
                        sizeText.Line, $"The {(axis == 0 ? "width" : "height")} of a stretched rectangle comes from its margins: write *");
                }

                size = axis == 0 ? size with { X = length } : size with { Y = length };
            }

            if (parts.Length != 2)
            {
                report(sizeText.Line, $"{sizeText.Value} is no size: write width,height");
            }
        }

        if (attribute.TryGetValue("margin", out var marginText))
        {
            if (ValueReader.ReadInsets(marginText.Value) is { } margin)
            {
                if ((!stretched[0] && margin.Horizontal != 0) || (!stretched[1] && margin.Vertical != 0))
                {
                    report(marginText.Line, "Margins act only on stretched axes");
                }

                (low, high) = (new Vector2(margin.Left, margin.Bottom), new Vector2(margin.Right, margin.Top));
            }
            else
            {
                report(marginText.Line, $"{marginText.Value} is no margin: write all, horizontal,vertical or left,right,top,bottom");
            }
        }

        if (attribute.TryGetValue("pos", out var positionText))
        {
            if (ValueReader.ReadFloats(positionText.Value, 2) is [var x, var y])
            {
                // Zero passes on a stretched axis, since both numbers must be written: pos="0,-20"
                // suits a top-stretch.
                if ((stretched[0] && x != 0) || (stretched[1] && y != 0))
                {
                    report(positionText.Line, "A stretched axis is placed by its margins, not by pos");
                }

                position = new Vector2(x, y);
            }
            else
            {
                report(positionText.Line, $"{positionText.Value} is no position: write x,y");
            }
        }

        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (min, max, pivot);
        // On a stretched axis the size is relative to the anchored span, so margins make it
        // negative. With left 10, right 30 and pivot 0.5, the size is -40 and the position 10 - 40
        // * 0.5 = -10. A fixed axis takes size and pos as they were read.
        rect.SizeDelta = new Vector2(stretched[0] ? -(low.X + high.X) : size.X, stretched[1] ? -(low.Y + high.Y) : size.Y);
        rect.AnchoredPosition = new Vector2(
            stretched[0] ? low.X + rect.SizeDelta.X * pivot.X : position.X,
            stretched[1] ? low.Y + rect.SizeDelta.Y * pivot.Y : position.Y);
        ApplyTurn(rect, attribute, report);
    }

    /// <summary>
    /// Places an object that has no rectangle: pos sets the local position, and the other rectangle
    /// attributes are reported as not applying.
    /// </summary>
    public static void ApplyWorld(Transform transform, IReadOnlyList<TemplateAttribute> attributes, Action<int, string> report)
    {
        foreach (var attribute in attributes)
        {
            switch (attribute.Name)
            {
                case "pos" when ValueReader.ReadFloats(attribute.Value, 2, 3) is { } numbers:
                    // Two numbers set z to 0, even if the transform had another depth before.
                    transform.LocalPosition = new Vector3(numbers[0], numbers[1], numbers.Length == 3 ? numbers[2] : 0);
                    break;
                case "pos":
                    report(attribute.Line, $"{attribute.Value} is no position: write x,y or x,y,z");
                    break;
                // Accepted here without a report, because ApplyTurn reads them after the loop.
                case "scale" or "rotation":
                    break;
                default:
                    report(attribute.Line, $"A world object has no rectangle, so {attribute.Name} does not apply");
                    break;
            }
        }

        ApplyTurn(transform, attributes.ToDictionary(each => each.Name), report);
    }

    /// <summary>
    /// An attribute that is absent or unreadable leaves the transform's current value in place.
    /// </summary>
    private static void ApplyTurn(Transform transform, Dictionary<string, TemplateAttribute> attribute, Action<int, string> report)
    {
        if (attribute.TryGetValue("scale", out var scale))
        {
            if (ValueReader.ReadFloats(scale.Value, 1, 2) is { } numbers)
            {
                // One number scales both axes: "2" gives 2,2.
                transform.LocalScale = numbers.Length == 1 ? new Vector2(numbers[0]) : new Vector2(numbers[0], numbers[1]);
            }
            else
            {
                report(scale.Line, $"{scale.Value} is no scale: write one number or x,y");
            }
        }

        if (attribute.TryGetValue("rotation", out var rotation))
        {
            if (ValueReader.ReadFloat(rotation.Value) is { } degrees)
            {
                transform.LocalRotation = degrees;
            }
            else
            {
                report(rotation.Line, $"{rotation.Value} is no rotation: write degrees");
            }
        }
    }

    /// <summary>
    /// A point name is tried first, then two numbers; null tells the caller to report the text.
    /// </summary>
    private static Vector2? ReadPoint(string text) =>
        Points.TryGetValue(text, out var point) ? point : ValueReader.ReadFloats(text, 2) is [var x, var y] ? new Vector2(x, y) : null;

    private static (Vector2 Min, Vector2 Max, Vector2 Pivot)? ReadAnchor(string text)
    {
        if (Points.TryGetValue(text, out var point))
        {
            // The point serves as both anchors and as the pivot, so top-right puts the rectangle's
            // own top right corner on the parent's.
            return (point, point, point);
        }

        if (Stretches.TryGetValue(text, out var stretch))
        {
            return stretch;
        }

        // Two numbers act like a named point, pivot included, while four give separate corners and
        // a centred pivot. Any other count yields null, and so does text that is not numbers.
        return ValueReader.ReadFloats(text, 2, 4) switch
        {
            [var x, var y] => (new(x, y), new(x, y), new(x, y)),
            [var minX, var minY, var maxX, var maxY] => (new(minX, minY), new(maxX, maxY), new(0.5f, 0.5f)),
            _ => null,
        };
    }
}
