using System.Numerics;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Input;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tutorial.Fadeout;

/// <summary>Takes all pointer input on the overlay and lets through only what falls inside the hole.</summary>
public interface ITutorialFadeoutClickBlockerView : IView
{
    event EventHandler<TutorialObjectClickedEventArgs> ObjectClicked;
    event EventHandler<TutorialObjectClickedEventArgs> ObjectClickFinished;
    event EventHandler<TutorialObjectClickedEventArgs> PointerUp;
    event EventHandler<TutorialObjectClickedEventArgs> PointerUpFinished;

    HighlightStyle Style { get; set; }
    float Radius { get; set; }

    /// <summary>The circle's centre, or the rectangle's lower-left corner, in screen units.</summary>
    Vector2 Position { get; set; }

    Rect Rect { get; set; }

    /// <summary>The only object that a click may reach; none lets any click inside the hole through.</summary>
    SceneObject? ExpectedObject { get; set; }

    bool MayPass(Vector2 screenPoint);
}

/// <summary>
/// Forwards presses, releases and clicks inside the hole to what lies beneath, as the pointer would have delivered them: to the
/// nearest handler at or above the object hit. A hit on a label or icon inside the expected object counts as the object itself.
/// </summary>
public sealed class TutorialFadeoutClickBlockerView : View, ITutorialFadeoutClickBlockerView,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    // Kept for the blocker's life, so pointer input allocates nothing.
    private readonly List<SceneObject> _clickHits = [];
    private readonly List<SceneObject> _pressHits = [];
    private readonly List<SceneObject> _releaseHits = [];
    private SceneObject? _pressed;

    public event EventHandler<TutorialObjectClickedEventArgs>? ObjectClicked;
    public event EventHandler<TutorialObjectClickedEventArgs>? ObjectClickFinished;
    public event EventHandler<TutorialObjectClickedEventArgs>? PointerUp;
    public event EventHandler<TutorialObjectClickedEventArgs>? PointerUpFinished;

    public HighlightStyle Style { get; set; }
    public float Radius { get; set; }
    public Vector2 Position { get; set; }
    public Rect Rect { get; set; }
    public SceneObject? ExpectedObject { get; set; }

    public bool MayPass(Vector2 screenPoint) => Style switch
    {
        HighlightStyle.Rectangle =>
            screenPoint.X > Rect.Min.X && screenPoint.X < Rect.Max.X && screenPoint.Y > Rect.Min.Y && screenPoint.Y < Rect.Max.Y,
        HighlightStyle.Circle => Vector2.DistanceSquared(screenPoint, Position) <= Radius * Radius,
        _ => false,
    };

    public void OnPointerDown(PointerEvent pointer)
    {
        _pressed = null;
        if (HitBeneath(pointer, _pressHits) is not { } hit)
        {
            return;
        }

        _pressed = Nearest<IPointerUpHandler>(hit);
        Deliver<IPointerDownHandler>(hit, handler => handler.OnPointerDown(pointer with { Target = hit }));
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        var pressed = _pressed;
        _pressed = null;
        if (HitBeneath(pointer, _releaseHits) is not { } hit)
        {
            // What was pressed inside the hole must not stay held down when the finger leaves it.
            Release(pressed, pointer);
            return;
        }

        var concerned = Identify(hit, Nearest<IPointerUpHandler>(hit));
        PointerUp?.Invoke(this, new TutorialObjectClickedEventArgs(concerned));
        var receiver = Deliver<IPointerUpHandler>(hit, handler => handler.OnPointerUp(pointer with { Target = hit }));
        if (receiver != pressed)
        {
            Release(pressed, pointer);
        }

        PointerUpFinished?.Invoke(this, new TutorialObjectClickedEventArgs(concerned));
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (HitBeneath(pointer, _clickHits) is not { } hit)
        {
            return;
        }

        var concerned = Identify(hit, Nearest<IPointerClickHandler>(hit));
        if (ExpectedObject is { } expected && concerned != expected)
        {
            Engine.Log.Warning($"Incorrect object clicked during tutorial {concerned}, expected {expected}");
            return;
        }

        ObjectClicked?.Invoke(this, new TutorialObjectClickedEventArgs(concerned));
        Deliver<IPointerClickHandler>(hit, handler => handler.OnPointerClick(pointer with { Target = hit }));
        ObjectClickFinished?.Invoke(this, new TutorialObjectClickedEventArgs(concerned));
    }

    // Drags on the overlay are taken and dropped, so nothing beneath scrolls.
    public void OnDrag(PointerEvent pointer)
    {
    }

    private static SceneObject? Nearest<THandler>(SceneObject? target) =>
        target is null || target.Components.Any(component => component.IsActiveAndEnabled && component is THandler)
            ? target
            : Nearest<THandler>(target.Transform.Parent?.SceneObject);

    private static bool IsWithin(SceneObject sceneObject, SceneObject ancestor)
    {
        for (var transform = sceneObject.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private void Release(SceneObject? pressed, PointerEvent pointer)
    {
        if (pressed is { IsDestroyed: false })
        {
            Engine.Pointer.Send<IPointerUpHandler>(pressed, handler => handler.OnPointerUp(pointer with { Target = pressed }));
        }
    }

    // The first hit is the overlay itself; what lies beneath it is the first hit outside the overlay.
    private SceneObject? HitBeneath(PointerEvent pointer, List<SceneObject> hits)
    {
        if (!MayPass(pointer.Position))
        {
            return null;
        }

        Engine.Pointer.HitsAt(pointer.Position, hits);
        var overlay = SceneObject.FindInParents<TutorialFadeoutView>()?.SceneObject ?? SceneObject;
        foreach (var hit in hits)
        {
            if (!IsWithin(hit, overlay))
            {
                return hit;
            }
        }

        return null;
    }

    // A button's label or icon that takes input stands for the button: it is the expected object when it lies inside it.
    private SceneObject Identify(SceneObject hit, SceneObject? receiver)
    {
        if (ExpectedObject is { } expected && (receiver == expected || IsWithin(hit, expected)))
        {
            return expected;
        }

        return receiver ?? hit;
    }

    private SceneObject? Deliver<THandler>(SceneObject hit, Action<THandler> deliver)
    {
        var receiver = Nearest<THandler>(hit);
        Engine.Pointer.Send(receiver, deliver);
        return receiver;
    }
}
