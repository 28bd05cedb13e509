using System.Numerics;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components.Layout;

/// <summary>
/// Keeps its active children in one row centred on itself, each at its own size, and places them again whenever one of them
/// comes, goes, is shown or hidden, or changes its width.
/// </summary>
public sealed class CenteredRow : Component, ILateUpdatable
{
    private int _placed = -1;

    [TemplateField]
    public float Spacing { get; set; }

    public void LateUpdate()
    {
        var signature = Signature();
        if (signature == _placed)
        {
            return;
        }

        _placed = signature;
        var children = Transform.Children;
        var width = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.ActiveSelf && child is RectTransform rect)
            {
                width += rect.Size.X;
                count++;
            }
        }

        var x = -(width + (Spacing * Math.Max(count - 1, 0))) / 2;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.ActiveSelf && child is RectTransform rect)
            {
                (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 0.5f));
                rect.AnchoredPosition = new Vector2(x, 0);
                x += rect.Size.X + Spacing;
            }
        }
    }

    // Which children are shown and how wide, packed into one number, so a frame without change allocates and moves nothing
    // (by index: a list seen through its interface hands out its enumerator boxed).
    private int Signature()
    {
        var children = Transform.Children;
        var hash = children.Count;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var shown = child.SceneObject.ActiveSelf
                ? child.GetHashCode() ^ ((child as RectTransform)?.Size.X.GetHashCode() ?? 0)
                : 7;
            hash = unchecked((hash * 31) + shown);
        }

        return hash;
    }
}
