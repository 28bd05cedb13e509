/*
 * Shows the hero list as a sliding panel and gives its controller the containers, scroll position
 * and coordinate conversions that dragging needs. Show and Hide first stop whatever animation is
 * running, then move the sliding rect between its resting position and that position plus the
 * hidden offset. Hiding also starts a routine that switches the scene object off once the slide is
 * over. The tween, the routine and the remembered resting position are the state these methods
 * share.
 */
using System.Numerics;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Timing;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattleRoster.CharacterSelection;

public interface ICharacterSelectionPanelView : IView
{
    Transform CharacterAvatarContainer { get; }
    RectTransform DraggableContainer { get; }
    Vector3 ScrollPosition { get; set; }

    /// <summary>While this tutorial state holds, lifting is disabled.</summary>
    string? TutorialStateProviderDragDisabledKey { get; }

    void ResetScrollPosition();

    /// <summary>Lays the shown avatars out again, after one was hidden, shown or put back.</summary>
    void RebuildList();

    void Show(bool animate);
    void Hide(bool animate);
    Vector3 ScreenPointToWorldPoint(Vector2 screenPoint, Camera camera);
    Vector2 WorldToScreenPoint(Vector3 worldPoint, Camera camera);
}

/// <summary>The picker's list; it slides up to open and down to close, then switches itself off.</summary>
public sealed class CharacterSelectionPanelView : View, ICharacterSelectionPanelView
{
    /// <summary>
    /// In seconds, about 0.17; the slide and the wait before switching off both use it, so the
    /// panel does not vanish halfway.
    /// </summary>
    private const float _animationLength = 1 / 6f;

    private IEnumerator<Wait>? _deactivateRoutine;
    private Tween? _slide;
    /// <summary>
    /// Read once, at the first Show or Hide, before a slide has moved the rect; reading it again in
    /// mid-slide would make a passing position the new resting place.
    /// </summary>
    private Vector2? _shownPosition;

    [TemplateField(Required = true)]
    public RectTransform AvatarContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public RectTransform DraggableRect { get; set; } = null!;

    [TemplateField(Required = true)]
    public ScrollView ScrollView { get; set; } = null!;

    /// <summary>What slides; the panel itself when unset.</summary>
    [TemplateField]
    public RectTransform? Body { get; set; }

    /// <summary>Lays the avatars out; rebuilt when the list is filled.</summary>
    [TemplateField]
    public DynamicRectGrid? Grid { get; set; }

    [TemplateField]
    public Vector2 HiddenOffset { get; set; } = new(0, -480);

    [TemplateField]
    public string? DragDisabledKey { get; set; }

    public Transform CharacterAvatarContainer => AvatarContainer;

    public RectTransform DraggableContainer => DraggableRect;

    public string? TutorialStateProviderDragDisabledKey => DragDisabledKey;

    public Vector3 ScrollPosition
    {
        // It is the avatar container itself that scrolls, so its position stands for the scroll
        // position.
        get => AvatarContainer.Position;
        set => AvatarContainer.Position = value;
    }

    private RectTransform Sliding => Body ?? RectTransform;

    public void ResetScrollPosition()
    {
        // The grid is laid out first, so that the scroll position is applied to the new content
        // and not to the old layout.
        Grid?.Rebuild(true);
        ScrollView.SetNormalizedPositionSilently(new Vector2(0, 1));
    }

    public void RebuildList() => Grid?.Rebuild(false);

    public void Show(bool animate)
    {
        // A pending switch-off from an earlier Hide has to go first, or it would deactivate the
        // panel just after it was opened.
        StopAnimation();
        SceneObject.SetActive(true);
        var shown = _shownPosition ??= Sliding.AnchoredPosition;
        if (!animate)
        {
            Sliding.AnchoredPosition = shown;
            return;
        }

        // Starts from the hidden place: with a resting y of 0 and the default offset the rect
        // jumps to -480 and rises to 0.
        Sliding.AnchoredPosition = shown + HiddenOffset;
        _slide = Engine.Tweens.To(() => Sliding.AnchoredPosition, position => Sliding.AnchoredPosition = position, shown, _animationLength)
            .SetEase(Ease.OutQuad);
    }

    public void Hide(bool animate)
    {
        StopAnimation();
        var shown = _shownPosition ??= Sliding.AnchoredPosition;
        // A panel that is not active has no visible slide to play, so it is switched off at once.
        // The rect may stay where it is, since Show sets its position in both branches.
        if (!animate || !ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
            return;
        }

        _slide = Engine.Tweens.To(
            () => Sliding.AnchoredPosition, position => Sliding.AnchoredPosition = position, shown + HiddenOffset, _animationLength)
            .SetEase(Ease.InQuad);
        _deactivateRoutine = DeactivateLater();
        StartRoutine(_deactivateRoutine);
    }

    /// <summary>
    /// The depth is taken from the draggable rect, so a converted point lies in the plane of the
    /// lifted avatars whatever depth the camera returns.
    /// </summary>
    public Vector3 ScreenPointToWorldPoint(Vector2 screenPoint, Camera camera) =>
        camera.ScreenToWorld(screenPoint) with { Z = DraggableRect.Position.Z };

    public Vector2 WorldToScreenPoint(Vector3 worldPoint, Camera camera) => camera.WorldToScreen(worldPoint with { Z = 0 });

    private IEnumerator<Wait> DeactivateLater()
    {
        yield return Wait.Seconds(_animationLength);
        // Cleared before switching off, so a later StopAnimation does not try to stop a routine
        // that has already run out.
        _deactivateRoutine = null;
        SceneObject.SetActive(false);
    }

    private void StopAnimation()
    {
        _slide?.Kill();
        _slide = null;
        if (_deactivateRoutine is not null)
        {
            StopRoutine(_deactivateRoutine);
            _deactivateRoutine = null;
        }
    }
}
