/*
 * Arranges active, non-ignored children in rows of equal cells and then sizes its own frame around
 * them. Rebuild places the children first and takes the size second; both steps derive from
 * CellsSize or the same column count, so positions and frame agree. Children are re-anchored to
 * the frame's top edge but keep their pivots.
 */
using System.Numerics;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components.DynamicRects;

/// <summary>A grid of equal cells. Its children keep their sizes and are not rebuilt.</summary>
public sealed class DynamicRectGrid : DynamicRect
{
    public enum GridAlignment
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    [TemplateField]
    public int NumColumns { get; set; } = 1;

    [TemplateField]
    public Vector2 CellSize { get; set; }

    [TemplateField]
    public Insets Padding { get; set; }

    [TemplateField]
    public Vector2 Spacing { get; set; }

    [TemplateField]
    public List<SceneObject> IgnoredChildren { get; set; } = [];

    [TemplateField]
    public Vector2 MinSize { get; set; }

    [TemplateField]
    public GridAlignment ChildAlignment { get; set; }

    public int ChildCount => Children.Count();

    public int NumChildrenPerRow => Math.Min(NumColumns, ChildCount);

    private IEnumerable<RectTransform> Children =>
        Transform.Children.OfType<RectTransform>().Where(
            child => child.SceneObject.ActiveSelf && !IgnoredChildren.Contains(child.SceneObject));

    /// <summary>
    /// Each cell counts with its spacing, and the one trailing gap is taken off. Five children in 3
    /// columns, with 100 x 50 cells and spacing 10, give (110 * 3 - 10, 60 * 2 - 10) = (320, 110).
    /// No children gives zero and avoids dividing by it.
    /// </summary>
    private Vector2 CellsSize => NumChildrenPerRow is > 0 and var perRow
        ? (CellSize + Spacing) * new Vector2(perRow, (ChildCount - 1) / perRow + 1) - Spacing
        : default;

    public override void Rebuild(bool invalidateCache)
    {
        UpdateChildPositions();
        UpdateSize();
    }

    /// <summary>Places the active children row by row in their cells.</summary>
    public void UpdateChildPositions()
    {
        var perRow = NumChildrenPerRow;
        // The left edge of the first column, measured from the anchor: a centred grid 320 wide
        // starts at -160, a right-aligned one at -320.
        var (anchor, left) = ChildAlignment switch
        {
            GridAlignment.Left => (0, Padding.Left),
            GridAlignment.Center => (0.5f, -CellsSize.X / 2),
            _ => (1, -CellsSize.X),
        };
        foreach (var (index, child) in Children.Index())
        {
            var cell = new Vector2(left, -Padding.Top) + (CellSize + Spacing) * new Vector2(index % perRow, -(index / perRow));
            // Moves from the cell's top left corner to the child's pivot: a 100 x 50 child with a
            // central pivot shifts by (50, -25).
            child.AnchoredPosition = cell + child.Size * child.LocalScale * (child.Pivot - Vector2.UnitY);
            child.AnchorMin = child.AnchorMax = new Vector2(anchor, 1);
        }
    }

    /// <summary>Takes the size of its rows and columns.</summary>
    public void UpdateSize() => RectTransform.Size = GetSize();

    /// <summary>
    /// The minimum applies to each axis after padding, so an empty grid still takes its padding or
    /// MinSize.
    /// </summary>
    public override Vector2 GetSize() => Vector2.Max(CellsSize + new Vector2(Padding.Horizontal, Padding.Vertical), MinSize);
}
