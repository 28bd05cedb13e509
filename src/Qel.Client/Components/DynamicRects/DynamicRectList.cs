/*
 * Stacks children along one axis and fits its own length to them. Rebuild works from the inside
 * out: nested layouts first, then the position of each child, then its own size through the base
 * class. GetSize repeats the length sum without moving anything, so a parent can measure the list.
 * Ignored children are neither rebuilt, placed nor counted.
 */
using System.Numerics;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components.DynamicRects;

public enum DynamicRectCoordinate
{
    X = 0,
    Y = 1,
}

/// <summary>A row or column. It stretches its children across its axis and takes their length along it.</summary>
public sealed class DynamicRectList : DynamicRect
{
    [TemplateField]
    public DynamicRectCoordinate Coordinate { get; set; } = DynamicRectCoordinate.Y;

    [TemplateField]
    public Insets Padding { get; set; }

    [TemplateField]
    public float Spacing { get; set; }

    [TemplateField]
    public List<SceneObject> IgnoredChildren { get; set; } = [];

    [TemplateField]
    public float MinSize { get; set; }

    [TemplateField]
    public float MaxSize { get; set; } = -1;

    [TemplateField]
    public bool IgnoreInactiveChilren { get; set; } = true;

    /// <summary>False keeps each child's own size across the axis and centres it there, for children of mixed widths.</summary>
    [TemplateField]
    public bool StretchChildren { get; set; } = true;

    public int ChildCount => Children.Count();

    private bool IsColumn => Coordinate == DynamicRectCoordinate.Y;

    private IEnumerable<Transform> Children => Transform.Children
        .Where(child => (child.SceneObject.ActiveSelf || !IgnoreInactiveChilren) && !IgnoredChildren.Contains(child.SceneObject));

    public override void Rebuild(bool invalidateCache)
    {
        // Nested layouts must settle first, because the lengths read below depend on their sizes.
        foreach (var child in Children)
        {
            child.SceneObject.Find<IDynamicRect>()?.Rebuild(invalidateCache);
        }

        // Distance from the top or left edge to the next child; Place negates it for columns,
        // where y grows upwards.
        var position = IsColumn ? Padding.Top : Padding.Left;
        foreach (var child in Children.OfType<RectTransform>())
        {
            var length = LengthOf(child);
            Place(child, position);
            position += length + Spacing;
        }

        base.Rebuild(invalidateCache);
    }

    public override Vector2 GetSize()
    {
        var lengths = Children.OfType<RectTransform>().Select(LengthOf).ToList();
        // Gaps lie only between children: lengths 40 and 60 with spacing 10 and padding 20 in
        // total want 130, and an empty list wants just its padding.
        var wanted = lengths.Sum() + Spacing * Math.Max(lengths.Count - 1, 0) + (IsColumn ? Padding.Vertical : Padding.Horizontal);
        var length = wanted < MinSize ? MinSize : Cap(wanted, MaxSize);
        // The size across the axis is left as it is.
        return IsColumn ? RectTransform.Size with { Y = length } : RectTransform.Size with { X = length };
    }

    private float LengthOf(RectTransform child) => IsColumn ? SizeOf(child).Y : SizeOf(child).X;

    private void Place(RectTransform child, float position)
    {
        // Read before the anchors change, since the size depends on them; it is written back
        // below.
        var size = child.Size;
        if (!StretchChildren)
        {
            child.Pivot = IsColumn ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
            (child.AnchorMin, child.AnchorMax) = IsColumn
                ? (new Vector2(0.5f, 1), new Vector2(0.5f, 1))
                : (new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            // Half the padding difference centres the child in the padded area: left 20 and right
            // 10 shift it 5 to the right.
            child.AnchoredPosition = IsColumn
                ? new Vector2((Padding.Left - Padding.Right) / 2, -position)
                : new Vector2(position, (Padding.Bottom - Padding.Top) / 2);
            child.SizeDelta = size;
            return;
        }

        child.Pivot = Vector2.UnitY;
        (child.AnchorMin, child.AnchorMax) = IsColumn ? (Vector2.UnitY, Vector2.One) : (Vector2.Zero, Vector2.UnitY);
        child.AnchoredPosition = IsColumn ? new Vector2(Padding.Left, -position) : new Vector2(position, -Padding.Top);
        // With stretched anchors SizeDelta adds to the parent's extent, so padding of 8 on both
        // sides gives -16 and a child 16 narrower than the column.
        child.SizeDelta = IsColumn ? new Vector2(-Padding.Horizontal, size.Y) : new Vector2(size.X, -Padding.Vertical);
    }
}
