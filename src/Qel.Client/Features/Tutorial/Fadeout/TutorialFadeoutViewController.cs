/*
 * Puts the tutorial overlay's hole and pointer over a target and lets callers await a click or
 * release on it. TryHighlightElement stores the display values, picks a rectangle or else a
 * drawable to follow, and measures it through the engine camera; SetHole passes the result to the
 * view. OnUpdated repeats that measurement on view updates from the same stored fields, so
 * whatever ends or replaces a highlight has to clear them. Separately, the view's pointer events
 * complete the pending sources that WaitFor creates and awaits.
 */
using System.Numerics;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tutorial.Fadeout;

/// <summary>The dimmed overlay with a hole and a pointer over the object that the player must use.</summary>
public interface ITutorialFadeoutViewController : IViewController<ITutorialFadeoutView>
{
    /// <summary>False when the object has nothing to measure.</summary>
    bool TryHighlightElement(
        SceneObject target,
        HighlightPositionTarget positionTarget,
        Vector2 positionOffset,
        Vector2 pointerOffset,
        Vector2 gloveOffset,
        Vector2 scale,
        HighlightStyle style,
        float? borderSmoothness,
        bool showPointer,
        bool animatePointer,
        bool blockClickThrough,
        bool animateOverlay);

    void UnhighlightElement(bool animateOverlay);
    /// <summary>
    /// The task ends only when the target itself is clicked; another object is logged and the wait
    /// goes on. With waitToPropagate the click-finished event ends it, otherwise the click event
    /// does.
    /// </summary>
    Task WaitForObjectClicked(SceneObject targetObject, bool waitToPropagate);
    Task WaitForPointerUp(SceneObject targetObject, bool waitToPropagate);
    void BlockWithoutHighlight();
    void UnblockWithoutHighlight();
}

/// <summary>
/// Measures the target on screen, sets the hole there and keeps it on a moving target; turns clicks and releases on the target into
/// tasks. Waits complete inside the pointer event, so a wait that does not wait for propagation ends before the target handles it.
/// </summary>
public sealed class TutorialFadeoutViewController(ILogService logService, GameEngine engine)
    : ViewController<ITutorialFadeoutView>, ITutorialFadeoutViewController
{
    /// <summary>
    /// Used when the caller passes null for the border smoothness; an explicit 0 is kept.
    /// </summary>
    private const float RectangleSmoothness = 5;
    private const float CircleSmoothness = 25;

    /// <summary>
    /// Each of these four sources is null while no wait of its kind is pending. The finished
    /// variants serve the waits that asked for propagation.
    /// </summary>
    private TaskCompletionSource<SceneObject>? _clicked;
    private TaskCompletionSource<SceneObject>? _clickFinished;
    private TaskCompletionSource<SceneObject>? _pointerUp;
    private TaskCompletionSource<SceneObject>? _pointerUpFinished;
    /// <summary>
    /// Set by a successful TryHighlightElement and cleared by UnhighlightElement;
    /// BlockWithoutHighlight leaves it alone, so it does not prove that there is a target.
    /// </summary>
    private bool _highlighted;
    /// <summary>
    /// At most one of _rect and _renderer is set, and that choice decides which measuring method
    /// runs on an update.
    /// </summary>
    private RectTransform? _rect;
    private Drawable? _renderer;
    /// <summary>
    /// Values of the latest highlight request, read again at each measurement, so they must be
    /// stored before the first one.
    /// </summary>
    private Highlight _highlight = new(
        default, default, default, default, Vector2.One, HighlightStyle.None, null, false, false, false, false);

    public bool IsHighlighted => _highlighted;

    public override void OnInit()
    {
        // Lambdas pass the field itself by reference, so that Complete can empty it. An event with
        // no pending wait is dropped.
        View.ObjectClicked += (_, args) => Complete(ref _clicked, args.SceneObject);
        View.ObjectClickFinished += (_, args) => Complete(ref _clickFinished, args.SceneObject);
        View.PointerUp += (_, args) => Complete(ref _pointerUp, args.SceneObject);
        View.PointerUpFinished += (_, args) => Complete(ref _pointerUpFinished, args.SceneObject);
        View.Updated += OnUpdated;
    }

    public bool TryHighlightElement(
        SceneObject target,
        HighlightPositionTarget positionTarget,
        Vector2 positionOffset,
        Vector2 pointerOffset,
        Vector2 gloveOffset,
        Vector2 scale,
        HighlightStyle style,
        float? borderSmoothness,
        bool showPointer,
        bool animatePointer,
        bool blockClickThrough,
        bool animateOverlay)
    {
        // Refused before anything is stored: a stored unknown style would fail again on every frame.
        if (!Enum.IsDefined(style))
        {
            throw new NotSupportedException("Unknown highlight style: " + style);
        }

        // Both are cleared before the search, so an update cannot go on following the former
        // target once the new values are stored.
        _rect = null;
        _renderer = null;
        _highlight = new Highlight(
            positionTarget, positionOffset, pointerOffset, gloveOffset, scale, style, borderSmoothness, showPointer, animatePointer,
            blockClickThrough, animateOverlay);
        // Rebuilt before measuring, so that the bounds read below come after the layout change.
        // Only components on the target itself are rebuilt, not those of its descendants.
        foreach (var layout in target.Components.OfType<IDynamicRect>())
        {
            layout.Rebuild(false);
        }

        // Inactive objects are skipped. The target's own rectangle or a descendant's will do, and
        // a drawable is tried only when there is no such rectangle.
        var firstRect = target.SelfAndDescendants(includeInactive: false)
            .Select(sceneObject => sceneObject.Transform)
            .OfType<RectTransform>()
            .FirstOrDefault();
        if (firstRect is { } rect)
        {
            (_highlighted, _rect) = (true, rect);
            MeasureElement(rect);
        }
        else if (target.FindInChildren<Drawable>().FirstOrDefault() is { } renderer)
        {
            (_highlighted, _renderer) = (true, renderer);
            MeasureRenderer(renderer);
        }
        else
        {
            return false;
        }

        // Shown after the hole, pointer and click blocking are set, so the overlay does not open
        // with values from an earlier highlight.
        View.Show(animateOverlay);
        return true;
    }

    public void UnhighlightElement(bool animateOverlay)
    {
        // Cleared before hiding: if the view still counts as visible while it fades, an update
        // would otherwise measure again and put the hole and pointer back.
        _highlighted = false;
        _rect = null;
        _renderer = null;
        View.SetHighlightStyle(HighlightStyle.None);
        View.HidePointer();
        View.SetBlockClickThrough(false);
        View.Hide(animateOverlay);
    }

    public void BlockWithoutHighlight()
    {
        // Without a target, updates stop measuring; otherwise the next one would draw the hole
        // again over this plain block.
        _rect = null;
        _renderer = null;
        _highlight = _highlight with
        {
            Style = HighlightStyle.None,
            ShowPointer = false,
            AnimatePointer = false,
            BlockClickThrough = true,
            AnimateOverlay = false,
        };
        View.SetHighlightStyle(HighlightStyle.None);
        View.SetBlockClickThrough(true);
        View.HidePointer();
        View.Show(true);
        // WaitFor leaves its last target as the expected object, so it is replaced here.
        View.SetExpectedObject(null);
    }

    /// <summary>
    /// Leaves the highlight flag as it is; with the targets cleared by BlockWithoutHighlight,
    /// updates measure nothing until the next successful TryHighlightElement.
    /// </summary>
    public void UnblockWithoutHighlight()
    {
        View.SetBlockClickThrough(false);
        View.Hide(false);
    }

    public Task WaitForObjectClicked(SceneObject targetObject, bool waitToPropagate) => WaitFor(
        targetObject,
        () => waitToPropagate ? _clickFinished = new() : _clicked = new(),
        "Incorrect object clicked during tutorial {0}, expected {1}");

    public Task WaitForPointerUp(SceneObject targetObject, bool waitToPropagate) => WaitFor(
        targetObject,
        () => waitToPropagate ? _pointerUpFinished = new() : _pointerUp = new(),
        "Pointer lifted on incorrect object during tutorial {0}, expected {1}");

    private static void Complete(ref TaskCompletionSource<SceneObject>? pending, SceneObject sceneObject)
    {
        var promise = pending;
        // Emptied before SetResult, since the awaiting code can run inside that call and store its
        // next wait in this same field; emptying it afterwards would lose that wait.
        pending = null;
        promise?.SetResult(sceneObject);
    }

    /// <summary>
    /// Runs synchronously up to the first await, so the source is already pending when the caller
    /// gets the task. For target A, a click on B logs a warning and starts a new attempt; a click
    /// on A returns.
    /// </summary>
    private async Task WaitFor(SceneObject targetObject, Func<TaskCompletionSource<SceneObject>> pend, string wrongObject)
    {
        while (true)
        {
            View.SetExpectedObject(targetObject);
            var sceneObject = await pend().Task;
            if (sceneObject == targetObject)
            {
                return;
            }

            logService.LogWarningFormat(wrongObject, sceneObject, targetObject);
        }
    }

    // A highlight can be on with nothing to follow, after a block without highlight or once its screen has gone.
    private void OnUpdated(object? sender, EventArgs args)
    {
        if (!_highlighted || !View.IsVisible)
        {
            return;
        }

        // The pattern fails for null as well as for a destroyed object. When the followed object
        // is destroyed, neither branch runs and the hole stays where it was last set.
        if (_rect is { SceneObject.IsDestroyed: false } rect)
        {
            MeasureElement(rect);
        }
        else if (_renderer is { SceneObject.IsDestroyed: false } renderer)
        {
            MeasureRenderer(renderer);
        }
    }

    private void MeasureElement(RectTransform rect)
    {
        var camera = engine.Camera;
        var bounds = rect.WorldBounds;
        var anchor = _highlight.PositionTarget == HighlightPositionTarget.BoundsCenter ? bounds.Center : rect.Position.AsVector2();
        // The offset is added in world units, before projection. It moves the circle and the
        // pointer, but not the rectangle, which comes from the bounds alone.
        var center = camera.WorldToScreen(new Vector3(anchor + _highlight.PositionOffset, 0));
        var lowerLeft = camera.WorldToScreen(new Vector3(bounds.Min, 0));
        var size = camera.WorldToScreen(new Vector3(bounds.Max, 0)) - lowerLeft;
        var scaled = size * _highlight.Scale;
        // Half the size difference is added to the corner, so scaling keeps the middle in place.
        // Corner (100, 100), size (200, 100) and scale 1.5 give size (300, 150) and corner (50,
        // 75); the middle stays at (200, 150).
        SetHole(center, new Rect(lowerLeft + ((size - scaled) / 2), scaled), size);
    }

    private void MeasureRenderer(Drawable renderer)
    {
        var camera = engine.Camera;
        var bounds = renderer.WorldBounds;
        var anchor = _highlight.PositionTarget == HighlightPositionTarget.BoundsCenter
            ? bounds.Center
            : renderer.Transform.Position.AsVector2();
        // The offset is added after projection, so here it is in screen units, unlike in
        // MeasureElement.
        var point = camera.WorldToScreen(new Vector3(anchor, 0)) + _highlight.PositionOffset;
        var size = camera.WorldToScreen(new Vector3(bounds.Max, 0)) - camera.WorldToScreen(new Vector3(bounds.Min, 0));
        SetHole(point, new Rect(point, size * _highlight.Scale), size);
    }

    /// <summary>
    /// Takes the unscaled size, because the circle applies the scale itself; the rectangle arrives
    /// already scaled.
    /// </summary>
    private void SetHole(Vector2 center, Rect rectangle, Vector2 size)
    {
        switch (_highlight.Style)
        {
            case HighlightStyle.Rectangle:
                View.SetHighlightStyle(HighlightStyle.Rectangle);
                View.SetHighlightRect(rectangle);
                View.SetHighlightBorderSmoothness(_highlight.BorderSmoothness ?? RectangleSmoothness);
                break;
            case HighlightStyle.Circle:
                View.SetHighlightStyle(HighlightStyle.Circle);
                View.SetHighlightPosition(new Vector3(center, 0));
                // The longer side sets the diameter and only the X scale counts: size (200, 100)
                // with scale 1.5 gives a radius of 150.
                View.SetHighlightRadius(_highlight.Scale.X * Math.Max(size.X, size.Y) / 2);
                View.SetHighlightBorderSmoothness(_highlight.BorderSmoothness ?? CircleSmoothness);
                break;
            default:
                View.SetHighlightStyle(HighlightStyle.None);
                break;
        }

        // Applied for every style, so a highlight without a hole can still block clicks and show
        // the pointer.
        View.SetBlockClickThrough(_highlight.BlockClickThrough);
        if (_highlight.ShowPointer)
        {
            View.ShowPointer(center, _highlight.PointerOffset, _highlight.GloveOffset, _highlight.AnimatePointer);
        }
        else
        {
            View.HidePointer();
        }
    }

    /// <summary>
    /// Immutable and replaced as a whole, so a measurement never mixes the values of two requests.
    /// </summary>
    private sealed record Highlight(
        HighlightPositionTarget PositionTarget,
        Vector2 PositionOffset,
        Vector2 PointerOffset,
        Vector2 GloveOffset,
        Vector2 Scale,
        HighlightStyle Style,
        float? BorderSmoothness,
        bool ShowPointer,
        bool AnimatePointer,
        bool BlockClickThrough,
        bool AnimateOverlay);
}
