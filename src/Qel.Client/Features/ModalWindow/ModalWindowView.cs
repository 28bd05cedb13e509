using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine;
using Qel.Engine.Animation;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Timing;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.ModalWindow;

/// <summary>A window over a dimmed overlay; its controller decides what a tap on the overlay means.</summary>
public interface IModalWindowView : IView
{
    /// <summary>The sender is the overlay button.</summary>
    event EventHandler OverlayClicked;

    Canvas? Canvas { get; }

    void SetOverlayButtonInteractable(bool isInteractable);
}

/// <summary>A window on its own canvas over the screen that opened it. Its opening plays one frame after it is shown; hiding is at
/// once.</summary>
public abstract class ModalWindowView : View, IModalWindowView
{
    private const string _animatorOpenTrigger = "open";

    private IEnumerator<Wait>? _pendingOpening;
    private long _shownAt;
    private Image? _dim;
    private Color _dimColour;

    public event EventHandler OverlayClicked
    {
        add => OverlayButton?.Clicked += value;
        remove => OverlayButton?.Clicked -= value;
    }

    [TemplateField]
    public Canvas? Canvas { get; set; }

    [TemplateField]
    public ButtonView? OverlayButton { get; set; }

    /// <summary>Plays the opening on its trigger "open"; without one the window simply appears.</summary>
    [TemplateField]
    public Animator? Animator { get; set; }

    /// <summary>Whether a navigation handler showed it, so that going back closes it.</summary>
    public bool OpenedByNavigation { get; private set; }

    public void SetOverlayButtonInteractable(bool isInteractable) => OverlayButton?.SetInteractable(isInteractable);

    /// <summary>
    /// The open window drawn in front of the others, or none: the one on the nearest canvas, and of those the one shown last. A
    /// window shown while the question waits for its answer lies behind it, so the question keeps the dim and the back key.
    /// </summary>
    public static ModalWindowView? FindTopmost(GameEngine engine) =>
        engine.Scenes.SelectMany(scene => scene.Roots)
            .SelectMany(root => root.SceneObject.FindInChildren<ModalWindowView>())
            .Where(window => window.ActiveInHierarchy)
            // Of windows numbered alike (none are numbered before anything has navigated), the last in the tree: showing a
            // window brings it to the front.
            .Aggregate((ModalWindowView?)null, (topmost, window) => topmost is null || IsInFrontOf(window, topmost) ? window : topmost);

    private static bool IsInFrontOf(ModalWindowView window, ModalWindowView other)
    {
        var (depth, otherDepth) = (window.DrawingDepth, other.DrawingDepth);
        return depth != otherDepth ? depth < otherDepth : window._shownAt >= other._shownAt;
    }

    // How far from the camera its canvas draws it; a window on no canvas counts as farthest.
    private float DrawingDepth => SceneObject.FindInParents<Canvas>() is { } canvas ? canvas.Transform.Position.Z : float.PositiveInfinity;

    /// <summary>The back key over a window that navigation knows nothing of: a tap outside it, so a window without an overlay
    /// stays.</summary>
    public void PressBack() => OverlayButton?.Button?.OnPointerClick(default);

    public override void Show()
    {
        // The window opened last lies over the others, also over one that was made after it.
        Transform.BringToFront();
        var scope = NavigationScope.Find(Engine);
        _shownAt = scope?.NextWindowOrder() ?? 0;
        OpenedByNavigation = scope?.IsHandling ?? false;
        base.Show();
        DimOnlyUnderTopmost(Engine);
        _pendingOpening = WaitForFrameAndShowOpenAnimation();
        StartRoutine(_pendingOpening);
    }

    public override void Hide()
    {
        if (_pendingOpening is not null)
        {
            StopRoutine(_pendingOpening);
            _pendingOpening = null;
        }

        base.Hide();
    }

    // Also when a window goes without its Hide, as its canvas or a parent is switched off, the one below dims again.
    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (!SceneObject.IsDestroyed)
        {
            DimOnlyUnderTopmost(Engine);
        }
    }

    // A window opened over another darkens the scene once, not twice: only the topmost window's overlay dims, which also
    // sets the window below back from the one in front. The covered overlays stay in place and still take taps.
    private static void DimOnlyUnderTopmost(GameEngine engine)
    {
        var topmost = FindTopmost(engine);
        var windows = engine.Scenes
            .SelectMany(scene => scene.Roots)
            .SelectMany(root => root.SceneObject.FindInChildren<ModalWindowView>(includeInactive: true));
        foreach (var window in windows)
        {
            if (window.SceneObject.IsDestroyed)
            {
                continue;
            }

            window.SetDimmed(window == topmost || !window.ActiveInHierarchy);
        }
    }

    private void SetDimmed(bool dimmed)
    {
        if (_dim is null)
        {
            if (OverlayButton?.SceneObject.Find<Image>() is not { } dim)
            {
                return;
            }

            _dim = dim;
            _dimColour = dim.Color;
        }

        _dim.Color = dimmed ? _dimColour : _dimColour with { A = 0 };
    }

    private IEnumerator<Wait> WaitForFrameAndShowOpenAnimation()
    {
        if (Animator is null)
        {
            _pendingOpening = null;
            yield break;
        }

        yield return Wait.EndOfFrame;
        Animator.SetTrigger(_animatorOpenTrigger);
        _pendingOpening = null;
    }
}
