using System.Numerics;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components.DynamicRects;

/// <summary>
/// Rows of children at their own sizes, each row as full as the width allows and centred, for cards of mixed widths. The width
/// is its own; the height follows the rows.
/// </summary>
public sealed class DynamicRectFlow : DynamicRect
{
    [TemplateField]
    public Vector2 Spacing { get; set; }

    /// <summary>Gives every child its row's height, so that cards side by side end together.</summary>
    [TemplateField]
    public bool EvenRows { get; set; }

    private IEnumerable<RectTransform> Children => Transform.Children.OfType<RectTransform>().Where(child => child.SceneObject.ActiveSelf);

    public override void Rebuild(bool invalidateCache)
    {
        foreach (var child in Children)
        {
            child.SceneObject.Find<IDynamicRect>()?.Rebuild(invalidateCache);
        }

        var top = 0f;
        foreach (var row in Rows())
        {
            var (x, height) = (-RowWidth(row) / 2, RowHeight(row));
            foreach (var (child, size) in row)
            {
                child.Pivot = new Vector2(0.5f, 1);
                child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 1);
                child.SizeDelta = EvenRows ? size with { Y = height } : size;
                child.AnchoredPosition = new Vector2(x + size.X / 2, -top);
                x += size.X + Spacing.X;
            }

            top += height + Spacing.Y;
        }

        base.Rebuild(invalidateCache);
    }

    public override Vector2 GetSize()
    {
        var rows = Rows();
        return RectTransform.Size with { Y = rows.Sum(RowHeight) + Spacing.Y * Math.Max(rows.Count - 1, 0) };
    }

    private List<List<(RectTransform Child, Vector2 Size)>> Rows()
    {
        var width = RectTransform.Size.X;
        List<List<(RectTransform, Vector2)>> rows = [];
        foreach (var child in Children)
        {
            var entry = (child, SizeOf(child));
            if (rows.Count == 0 || RowWidth(rows[^1]) + Spacing.X + entry.Item2.X > width)
            {
                rows.Add([entry]);
                continue;
            }

            rows[^1].Add(entry);
        }

        return rows;
    }

    private float RowWidth(List<(RectTransform Child, Vector2 Size)> row) => row.Sum(entry => entry.Size.X) + Spacing.X * (row.Count - 1);

    private static float RowHeight(List<(RectTransform Child, Vector2 Size)> row) => row.Max(entry => entry.Size.Y);
}
