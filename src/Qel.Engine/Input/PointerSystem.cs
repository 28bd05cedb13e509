/*
 * Queues pointer input from the host and turns it into handler calls when DispatchQueued runs
 * within a frame. Each input is hit-tested, then passed to HandleMove whatever its kind, so that
 * position, hover and drag are up to date before a press, release or wheel is handled. A press
 * creates the one Gesture, which fixes who receives the drag, release and click, and the release
 * ends it. Events reach handlers through Send, which logs what they throw.
 */
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Engine.Input;

/// <summary>Turns the host's presses and movements into gestures, which are delivered in the next frame.</summary>
public sealed class PointerSystem
{
    /// <summary>
    /// Distance in screen pixels from the press at which a drag begins. From (100, 100), a move to
    /// (110, 110) is about 14.1 and starts none; (113, 113) is about 18.4 and does.
    /// </summary>
    private const float DragThreshold = 18;

    /// <summary>A pointer that rested this long before it was let go throws nothing.</summary>
    private const double FlickSeconds = 0.1;

    private readonly GameEngine _engine;
    private readonly Queue<(InputKind Kind, Vector2 Position, Vector2 Notches)> _queued = new();
    private Gesture? _gesture;
    /// <summary>
    /// The object last found for enter events, or null; comparing with it keeps a pointer that
    /// stays on one object from raising the event again.
    /// </summary>
    private SceneObject? _hovered;
    private Vector2 _delta;
    private long _movedInFrame;
    private double _movedAt;

    internal PointerSystem(GameEngine engine) => _engine = engine;

    private enum InputKind
    {
        Move,
        Press,
        Release,
        Wheel,
    }

    public Vector2 Position { get; private set; }

    /// <summary>
    /// True from the dispatch of a press, not from its queueing, and also when the press hit
    /// nothing.
    /// </summary>
    public bool IsPressed => _gesture is not null;

    public void Move(Vector2 position) => _queued.Enqueue((InputKind.Move, position, default));

    public void Press(Vector2 position) => _queued.Enqueue((InputKind.Press, position, default));

    public void Release(Vector2 position) => _queued.Enqueue((InputKind.Release, position, default));

    public void Wheel(Vector2 position, Vector2 notches) => _queued.Enqueue((InputKind.Wheel, position, notches));

    /// <summary>Every object under a point of the screen that the pointer can hit, front to back.</summary>
    public IReadOnlyList<SceneObject> HitsAt(Vector2 position)
    {
        List<SceneObject> hits = [];
        HitsAt(position, hits);
        return hits;
    }

    /// <summary>Fills a list of the caller's, emptied first, for callers that test the pointer on every event.</summary>
    public void HitsAt(Vector2 position, List<SceneObject> hits)
    {
        hits.Clear();
        foreach (var item in _engine.DrawOrder.Collect())
        {
            if (Covers(item, position))
            {
                hits.Add(item.Drawable.SceneObject);
            }
        }

        // Collect lists back to front, so the order is turned round for the caller.
        hits.Reverse();
    }

    /// <summary>Delivers an event to the enabled handlers of one object.</summary>
    public void Send<THandler>(SceneObject? target, Action<THandler> deliver)
    {
        // The list is a snapshot: a handler may add, remove or disable components without breaking
        // the loop, and one disabled meanwhile still gets this event.
        foreach (var handler in HandlersOf<THandler>(target).ToList())
        {
            try
            {
                deliver(handler);
            }
            catch (Exception exception)
            {
                _engine.Log.Exception(exception);
            }
        }
    }

    internal void DispatchQueued()
    {
        while (_queued.TryDequeue(out var input))
        {
            // A mouse reports many times a frame; only where it ended up matters.
            if (input.Kind == InputKind.Move && _queued.TryPeek(out var next) && next.Kind == InputKind.Move)
            {
                continue;
            }

            // Tested anew for each input, since the handlers of the one before may have moved or
            // removed objects.
            var target = Hit(input.Position);
            HandleMove(input.Position, target);
            switch (input.Kind)
            {
                // A press during a gesture, or a release without one, counts only as a move.
                case InputKind.Press when _gesture is null:
                    HandlePress(target);
                    break;
                case InputKind.Release when _gesture is not null:
                    HandleRelease(_gesture, target);
                    break;
                case InputKind.Wheel:
                    HandleWheel(input.Notches, target);
                    break;
            }

            // Its handlers may have changed the scene.
            _engine.DrawOrder.Changed();
        }
    }

    // The front object under the point in the picture that the player saw, when nothing has changed since it was drawn.
    private SceneObject? Hit(Vector2 position)
    {
        var items = _engine.DrawOrder.Shown();
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (Covers(items[i], position))
            {
                return items[i].Drawable.SceneObject;
            }
        }

        return null;
    }

    /// <summary>
    /// Clip is tested in screen space, bounds in the drawable's own space, so a rotated or scaled
    /// object is hit by its true shape. A transform that cannot be inverted, such as a scale of
    /// zero, is never hit.
    /// </summary>
    private static bool Covers(DrawItem item, Vector2 position) =>
        item.Hittable
        && item.Clip.Contains(position)
        && Matrix3x2.Invert(item.ToScreen, out var toLocal)
        && item.Drawable.LocalBounds.Contains(Vector2.Transform(position, toLocal));

    private static IEnumerable<THandler> HandlersOf<THandler>(SceneObject? target) =>
        target?.Components.Where(component => component.IsActiveAndEnabled).OfType<THandler>() ?? [];

    /// <summary>
    /// Climbs from the target through its parents to the first object with an enabled handler of
    /// this kind; null when none has one.
    /// </summary>
    private static SceneObject? Nearest<THandler>(SceneObject? target) =>
        target is null || HandlersOf<THandler>(target).Any() ? target : Nearest<THandler>(target.Transform.Parent?.SceneObject);

    private PointerEvent Describe(SceneObject? target) => new(Position, _delta, _gesture?.PressPosition ?? Position, target);

    private void HandleMove(Vector2 position, SceneObject? target)
    {
        var moved = position != Position;
        if (moved)
        {
            // Skipped moves add up here: from (0, 0), queued moves to (10, 0) and (20, 0) give one
            // delta of (20, 0). An input at the same position leaves delta and time alone, which
            // lets HandleRelease measure the rest.
            _delta = position - Position;
            (Position, _movedAt, _movedInFrame) = (position, _engine.Clock.UnscaledTime, _engine.Clock.Frame);
        }

        var pointer = Describe(target);
        var hovered = Nearest<IPointerEnterHandler>(target);
        if (hovered != _hovered)
        {
            _hovered = hovered;
            Send<IPointerEnterHandler>(hovered, handler => handler.OnPointerEnter(pointer));
        }

        if (moved && _gesture is { Dragged: not null } gesture)
        {
            ContinueDrag(gesture, pointer);
        }
    }

    private void ContinueDrag(Gesture gesture, PointerEvent pointer)
    {
        // Once begun, a drag lasts until the release, even if the pointer returns to its start.
        // The move that begins it delivers OnBeginDrag and then OnDrag.
        if (!gesture.IsDragging && Vector2.Distance(Position, gesture.PressPosition) >= DragThreshold)
        {
            gesture.IsDragging = true;
            Send<IDragHandler>(gesture.Dragged, handler => handler.OnBeginDrag(pointer));
        }

        if (gesture.IsDragging)
        {
            Send<IDragHandler>(gesture.Dragged, handler => handler.OnDrag(pointer));
        }
    }

    private void HandlePress(SceneObject? target)
    {
        _delta = default;
        // Comes before the down handlers, so that one which takes the keyboard in OnPointerDown
        // keeps it.
        _engine.Keyboard.PressedAt(target);
        var gesture = new Gesture(
            Position, Nearest<IPointerUpHandler>(target), Nearest<IPointerClickHandler>(target), Nearest<IDragHandler>(target));
        _gesture = gesture;
        var pointer = Describe(target);
        Send<IPointerDownHandler>(Nearest<IPointerDownHandler>(target), handler => handler.OnPointerDown(pointer));
        Send<IDragHandler>(gesture.Dragged, handler => handler.OnPotentialDrag(pointer));
    }

    private void HandleRelease(Gesture gesture, SceneObject? target)
    {
        // Both tests must hold, so one slow frame is not taken for a rest. Last moved in frame 10
        // at 0.20 s and released in frame 16 at 0.32 s, the pointer rested; released in frame 11
        // after 0.3 s, it did not.
        var rested = _engine.Clock.Frame > _movedInFrame + 1 && _engine.Clock.UnscaledTime - _movedAt > FlickSeconds;
        var pointer = Describe(target) with { Delta = rested ? default : _delta };
        // Cleared before the handlers run, so IsPressed is already false for them.
        _gesture = null;
        Send<IPointerUpHandler>(gesture.Pressed, handler => handler.OnPointerUp(pointer));
        // A drag rules out a click. Without one, the release must find the same click receiver as
        // the press; if both are null, Send reaches nobody.
        if (gesture.IsDragging)
        {
            Send<IDragHandler>(gesture.Dragged, handler => handler.OnEndDrag(pointer));
        }
        else if (Nearest<IPointerClickHandler>(target) == gesture.Clicked)
        {
            Send<IPointerClickHandler>(gesture.Clicked, handler => handler.OnPointerClick(pointer));
        }
    }

    private void HandleWheel(Vector2 notches, SceneObject? target) =>
        Send<IWheelHandler>(Nearest<IWheelHandler>(target), handler => handler.OnWheel(notches));

    /// <summary>The receivers are fixed at the press, so moving one in the tree does not break its gesture.</summary>
    private sealed record Gesture(Vector2 PressPosition, SceneObject? Pressed, SceneObject? Clicked, SceneObject? Dragged)
    {
        public bool IsDragging { get; set; }
    }
}
