using System.Runtime.InteropServices;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Engine.Rendering;

/// <summary>
/// Puts all that is on screen in one order, back to front. A canvas's graphics lie at the canvas's depth, in tree order; anything else
/// lies at its own. Drawing and hit-testing both read this list, so the pointer hits what the player sees.
/// </summary>
internal sealed class DrawOrder(GameEngine engine)
{
    private readonly List<DrawItem> _items = [];

    // Whether the list is the one last drawn and no game code has run since, so that it still holds what is on screen.
    private bool _isShown;

    /// <summary>Valid until the next call.</summary>
    public ReadOnlySpan<DrawItem> Collect()
    {
        _isShown = false;
        _items.Clear();
        var screen = new Inherited(
            engine.Camera.WorldToScreenMatrix, new Rect(Vector2.Zero, VirtualScreen.Size), 1, true, null, false, null, 0);
        for (var i = 0; i < engine.Scenes.Count; i++)
        {
            VisitAll(engine.Scenes[i].Roots, screen);
        }

        var items = CollectionsMarshal.AsSpan(_items);
        items.Sort(static (a, b) => a.Depth == b.Depth ? a.Index.CompareTo(b.Index) : b.Depth.CompareTo(a.Depth));
        return items;
    }

    /// <summary>Collects the list for a picture; it stays <see cref="Shown"/> until game code runs.</summary>
    public ReadOnlySpan<DrawItem> CollectForPicture()
    {
        var items = Collect();
        _isShown = true;
        return items;
    }

    /// <summary>
    /// What the last picture showed, while no game code has run since; otherwise the list collected anew. A long list costs a walk of
    /// the whole tree, which the pointer would otherwise take for every input (a scrolled stash of 500 items, every frame).
    /// </summary>
    public ReadOnlySpan<DrawItem> Shown() => _isShown ? CollectionsMarshal.AsSpan(_items) : Collect();

    /// <summary>Game code ran, and may have changed what the list would hold.</summary>
    public void Changed() => _isShown = false;

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        return new Rect(min, Vector2.Max(Vector2.Min(a.Max, b.Max) - min, Vector2.Zero));
    }

    private static Rect Grown(Rect rect, float by) => new(rect.Min - new Vector2(by), rect.Size + new Vector2(2 * by));

    private static Inherited Apply(Component component, Inherited state) => component switch
    {
        Canvas canvas => state with { CanvasDepth = canvas.Transform.Depth },
        CanvasGroup group => state with { Opacity = state.Opacity * group.Alpha, Hittable = state.Hittable && group.ReceivesPointer },
        RectMask mask => state with { Clip = Intersect(state.Clip, mask.VisibleRect.Transformed(state.ToScreen)) },
        PressTransition { ShowsGrey: true } => state with { Greyed = true },
        ScrollView { CullMargin: > 0 } scroll => state with { CulledContent = scroll.Content, CullMargin = scroll.CullMargin },
        _ => state,
    };

    private void VisitAll(IReadOnlyList<Transform> transforms, Inherited state)
    {
        for (var i = 0; i < transforms.Count; i++)
        {
            if (transforms[i].SceneObject.ActiveInHierarchy)
            {
                Visit(transforms[i], state);
            }
        }
    }

    private void Visit(Transform transform, Inherited state)
    {
        state = state with
        {
            ToScreen = transform is RectTransform { ScreenCanvas: not null } canvas
                ? Matrix3x2.CreateTranslation(canvas.Pivot * VirtualScreen.Size)
                : transform.LocalToParent * state.ToScreen,
        };

        // A list's child far outside its viewport has nothing to show, and its subtree is not walked.
        if (state.CulledContent is not null && transform.Parent == state.CulledContent && transform is RectTransform cell
            && Intersect(Grown(cell.Rect.Transformed(state.ToScreen), state.CullMargin), state.Clip) is not { Width: > 0, Height: > 0 })
        {
            return;
        }

        var components = transform.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            state = components[i].IsActiveAndEnabled ? Apply(components[i], state) : state;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Drawable { IsActiveAndEnabled: true } drawable)
            {
                Add(drawable, state);
            }
        }

        VisitAll(transform.Children, state);
    }

    private void Add(Drawable drawable, Inherited state)
    {
        var visible = Intersect(drawable.LocalBounds.Transformed(state.ToScreen), state.Clip);
        var depth = drawable is Graphic ? state.CanvasDepth : drawable.Transform.Depth;
        if (depth is not null && visible is { Width: > 0, Height: > 0 })
        {
            var hittable = state.Hittable && drawable.ReceivesPointer;
            _items.Add(
                new DrawItem(drawable, state.ToScreen, state.Clip, state.Opacity, hittable, depth.Value, _items.Count, state.Greyed));
        }
    }

    /// <param name="CulledContent">A list's content, whose children are left out while they lie outside <see cref="Clip"/>.</param>
    private readonly record struct Inherited(
        Matrix3x2 ToScreen, Rect Clip, float Opacity, bool Hittable, float? CanvasDepth, bool Greyed, RectTransform? CulledContent,
        float CullMargin);
}
