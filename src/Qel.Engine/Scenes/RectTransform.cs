using Qel.Engine.UI;

namespace Qel.Engine.Scenes;

/// <summary>
/// A rectangle laid out in its parent's by anchors, pivot and offsets. Nothing is cached, so it is right whenever it is read.
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Middle = new(0.5f);

    private float _localDepth;

    internal RectTransform()
    {
    }

    public Vector2 AnchorMin { get; set; } = Middle;

    public Vector2 AnchorMax { get; set; } = Middle;

    public Vector2 Pivot { get; set; } = Middle;

    /// <summary>The pivot's offset from the point that the anchors give.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size minus the span between the anchors.</summary>
    public Vector2 SizeDelta { get; set; }

    public Vector2 Size
    {
        get => ScreenCanvas is null ? AnchorSpan + SizeDelta : VirtualScreen.Size;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The rectangle in its own space, where the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot * size, size);
        }
    }

    public Rect WorldBounds => Rect.Transformed(LocalToWorld);

    /// <summary>The bottom-left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top-right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + SizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    public override Vector3 LocalPosition
    {
        get => new(AnchorPoint + AnchoredPosition, _localDepth);
        set => (AnchoredPosition, _localDepth) = (value.AsVector2() - AnchorPoint, value.Z);
    }

    public override Matrix3x2 LocalToWorld =>
        ScreenCanvas is { } canvas
            ? Matrix3x2.CreateTranslation(Pivot * VirtualScreen.Size) * canvas.Engine.Camera.ScreenToWorldMatrix
            : base.LocalToWorld;

    /// <summary>The canvas that fits this rectangle to the screen, if there is one.</summary>
    internal Canvas? ScreenCanvas { get; set; }

    internal override float Depth => ScreenCanvas is { } canvas ? canvas.Engine.Camera.Position.Z + canvas.PlaneDistance : base.Depth;

    private Rect ParentRect => (Parent as RectTransform)?.Rect ?? default;

    private Vector2 AnchorSpan => AnchorMin == AnchorMax ? default : (AnchorMax - AnchorMin) * ParentRect.Size;

    private Vector2 AnchorPoint
    {
        get
        {
            var parent = ParentRect;
            return parent.Min + parent.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
        }
    }

    /// <summary>Fills the parent, less a margin.</summary>
    public void Stretch(Insets margin = default)
    {
        (AnchorMin, AnchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(margin.Left, margin.Bottom), new Vector2(-margin.Right, -margin.Top));
    }

    internal override Transform CopyPlacement() => new RectTransform
    {
        AnchorMin = AnchorMin,
        AnchorMax = AnchorMax,
        Pivot = Pivot,
        AnchoredPosition = AnchoredPosition,
        SizeDelta = SizeDelta,
        LocalScale = LocalScale,
        LocalRotation = LocalRotation,
        _localDepth = _localDepth,
    };

    private protected override void Restore(Placement placement)
    {
        Size = placement.Size;
        base.Restore(placement);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }
}
