/*
 * Shows a tower's levels as a scrolling list and leaves the choice of level to its controller. The
 * controller hands over a data provider that fills the recycled rows, moves the list at once or
 * with an animation, and reads heights and scroll offset back to place the two scroll buttons.
 * Scrolling is reported as an event without a position, so listeners read the offset themselves.
 * The template fields must be filled before the members that read them are used, and the layout is
 * built once, ahead of the first rows or the first showing.
 */
using System.Numerics;
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Tower;

public interface ITowerLevelSelectionView : IView
{
    event EventHandler ScrollPositionChanged;
    event EventHandler ScrollBackToTopButtonClicked;
    event EventHandler ScrollBackToBottomButtonClicked;

    /// <summary>The row template; its height is the list's row pitch.</summary>
    RectTransform ListItemTemplate { get; }

    /// <summary>
    /// Content height less viewport height is the distance the list can scroll.
    /// </summary>
    float ListItemContainerHeight { get; }
    float ListItemViewportHeight { get; }

    /// <summary>Grows as the list scrolls down.</summary>
    float ScrollContentPosition { get; }

    ScrollRecycler ListItemScrollRecycler { get; }
    Transform BasementKeyAnimationContainer { get; }
    float BasementUnlockAnimationKeyMovementDuration { get; }
    AudioEventReference? UnlockBasementEventReference { get; }

    /// <summary>
    /// Turns dragging of the list on or off; the scroll buttons keep working, so their handlers
    /// must do their own checks.
    /// </summary>
    void SetInteractable(bool isInteractable);
    void SetLevelLockedLabelVisible(bool isVisible);
    void SetLockedLabelText(string text);
    void SetScrollRecyclerDataProvider(IScrollRecyclerDataProvider provider);

    /// <summary>1 is the top, 0 the bottom.</summary>
    void SetScrollRectPosition(float normalizedPosition);

    /// <summary>
    /// Returns the running sequence so that a caller can append steps that run once the scroll has
    /// arrived.
    /// </summary>
    Sequence AnimateScrollToRectPosition(float normalizedPosition);
    void SetScrollBackToTopButtonVisible(bool isVisible);
    void SetScrollBackToBottomButtonVisible(bool isVisible);
}

/// <summary>The tower's levels in one recycled column, with the two buttons that bring the level to fight back into view.</summary>
public sealed class TowerLevelSelectionView : View, ITowerLevelSelectionView
{
    /// <summary>
    /// The running scroll, or null; a new animated scroll and Hide both kill it, so two never move
    /// the list at once.
    /// </summary>
    private Sequence? _scrollAnimationSequence;
    /// <summary>
    /// Set once and never cleared, so a later change of size does not bring a new layout.
    /// </summary>
    private bool _laidOut;

    public event EventHandler? ScrollPositionChanged;

    /// <summary>
    /// Subscribers attach straight to the button, so the template must have filled it first.
    /// </summary>
    public event EventHandler ScrollBackToTopButtonClicked
    {
        add => ScrollBackToTopButton!.Clicked += value;
        remove => ScrollBackToTopButton!.Clicked -= value;
    }

    public event EventHandler ScrollBackToBottomButtonClicked
    {
        add => ScrollBackToBottomButton!.Clicked += value;
        remove => ScrollBackToBottomButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public Label? LockedLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? LockedLabelContainer { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? TowerLevelListScrollRect { get; set; }

    [TemplateField(Required = true)]
    public ScrollRecycler? TowerLevelListScrollRecycler { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? ListItemTemplateRect { get; set; }

    /// <summary>Content units a second.</summary>
    [TemplateField]
    public float ScrollAnimationSpeed { get; set; } = 2400;

    /// <summary>
    /// Longest scroll in seconds, however far the list has to travel.
    /// </summary>
    [TemplateField]
    public float ScrollAnimationMaxDuration { get; set; } = 1.2f;

    /// <summary>
    /// Covers the key's flight alone; the scroll before it has its own duration.
    /// </summary>
    [TemplateField]
    public float BasementUnlockAnimationKeyMovementDurationSeconds { get; set; } = 0.8f;

    [TemplateField(Required = true)]
    public ButtonView? ScrollBackToTopButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ScrollBackToBottomButton { get; set; }

    [TemplateField(Required = true)]
    public Transform? BasementKeyAnimationContainerTransform { get; set; }

    /// <summary>
    /// Optional, so the reference made from it may be null.
    /// </summary>
    [TemplateField]
    [AssetName("sound")]
    public string? UnlockBasementSound { get; set; }

    public RectTransform ListItemTemplate => ListItemTemplateRect!;

    public float ListItemContainerHeight => TowerLevelListScrollRect!.Content.Size.Y;

    public float ListItemViewportHeight => TowerLevelListScrollRect!.Viewport.Size.Y;

    // From the viewport's top edge, wherever the list's pivot lies.
    public float ScrollContentPosition =>
        TowerLevelListScrollRect!.Content.LocalPosition.Y
            + TowerLevelListScrollRect.Content.Rect.Max.Y - TowerLevelListScrollRect.Viewport.Rect.Max.Y;

    public ScrollRecycler ListItemScrollRecycler => TowerLevelListScrollRecycler!;

    public Transform BasementKeyAnimationContainer => BasementKeyAnimationContainerTransform!;

    public float BasementUnlockAnimationKeyMovementDuration => BasementUnlockAnimationKeyMovementDurationSeconds;

    public AudioEventReference? UnlockBasementEventReference => AudioEventReference.Of(UnlockBasementSound);

    public void SetInteractable(bool isInteractable) => TowerLevelListScrollRect!.Vertical = isInteractable;

    public void SetLevelLockedLabelVisible(bool isVisible) => LockedLabelContainer!.SetActive(isVisible);

    public void SetLockedLabelText(string text) => LockedLabel!.Text = text;

    public void SetScrollRecyclerDataProvider(IScrollRecyclerDataProvider provider)
    {
        EnsureLaidOut();
        TowerLevelListScrollRecycler!.SetDataProvider(provider);
    }

    /// <summary>
    /// Only Y changes; the horizontal position is carried over.
    /// </summary>
    public void SetScrollRectPosition(float normalizedPosition) =>
        TowerLevelListScrollRect!.NormalizedPosition = TowerLevelListScrollRect.NormalizedPosition with { Y = normalizedPosition };

    public Sequence AnimateScrollToRectPosition(float normalizedPosition)
    {
        StopScrollAnimation();
        var current = TowerLevelListScrollRect!.NormalizedPosition.Y;
        // Time grows with distance up to the cap: from 1 to 0.5 on 4000 units of content is 2000 /
        // 2400, about 0.83 seconds, while 1 to 0 would take 1.67 and is cut to 1.2.
        var duration = Math.Min(
            Math.Abs(normalizedPosition - current) * ListItemContainerHeight / ScrollAnimationSpeed, ScrollAnimationMaxDuration);
        var tweens = Engine.Tweens;
        var sequence = tweens.Sequence();
        _scrollAnimationSequence = sequence.Append(
            tweens.To(() => TowerLevelListScrollRect.NormalizedPosition.Y, SetScrollRectPosition, normalizedPosition, duration)
                .SetEase(Ease.InOutCubic))
            .AppendCallback(() =>
            {
                // A newer scroll may have taken the field by now, and its sequence must stay there
                // for StopScrollAnimation to kill.
                if (_scrollAnimationSequence == sequence)
                {
                    _scrollAnimationSequence = null;
                }
            });
        return sequence;
    }

    public void SetScrollBackToTopButtonVisible(bool isVisible) => ScrollBackToTopButton!.SetVisible(isVisible);

    public void SetScrollBackToBottomButtonVisible(bool isVisible) => ScrollBackToBottomButton!.SetVisible(isVisible);

    public override void Show()
    {
        // Does nothing when a data provider was set before, as that already built the layout.
        EnsureLaidOut();
        base.Show();
    }

    public override void Hide()
    {
        // Ends the scroll first, so it does not go on moving a hidden list.
        StopScrollAnimation();
        base.Hide();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        TowerLevelListScrollRect!.Scrolled += OnScrolled;
    }

    private void OnScrolled(object? sender, Vector2 position) => ScrollPositionChanged?.Invoke(this, EventArgs.Empty);

    // Layout runs only on demand, and the list needs its size before its rows.
    private void EnsureLaidOut()
    {
        if (_laidOut)
        {
            return;
        }

        // Inactive children count too, since Show calls this before the base class shows the view.
        foreach (var layout in SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
        {
            layout.Rebuild(false);
        }

        _laidOut = true;
    }

    private void StopScrollAnimation()
    {
        _scrollAnimationSequence?.Kill();
        _scrollAnimationSequence = null;
    }
}
