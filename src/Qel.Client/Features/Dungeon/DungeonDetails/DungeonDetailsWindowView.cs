/*
 * Gives the dungeon details controller setters, measurements and events over widgets that are
 * filled in from a template, and leaves decisions about levels and elixirs to that controller. The
 * widgets have to be in place before the events are subscribed to or the setters called. Layout
 * runs once, when the list gets its data provider or at the first show, whichever comes first. One
 * scroll animation is tracked at a time, and starting another or hiding the window kills it.
 */
using System.Numerics;
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Dungeon.DungeonExpProgressBar;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Dungeon.DungeonDetails;

public interface IDungeonDetailsWindowView : IModalWindowView
{
    event EventHandler ScrollPositionChanged;
    event EventHandler ScrollBackToTopButtonClicked;
    event EventHandler ScrollBackToBottomButtonClicked;
    event EventHandler UseElixirButtonClicked;

    Transform DungeonIconContainer { get; }
    IDungeonExpProgressBarView DungeonExpProgressBar { get; }
    RectTransform LevelListItemTemplate { get; }
    ScrollRecycler ListItemScrollRecycler { get; }
    float ListItemContainerHeight { get; }
    float ListItemViewportHeight { get; }
    float ScrollContentPosition { get; }

    void SetDungeonName(string text);
    void SetDungeonLevelLabelText(string text);
    void SetScrollRecyclerDataProvider(IScrollRecyclerDataProvider provider);
    void SetScrollPosition(float normalizedPosition);
    /// <summary>
    /// Returns the running sequence so that the caller can attach its own completion step.
    /// </summary>
    Sequence AnimateScrollToRectPosition(float normalizedPosition);
    void SetScrollBackToTopButtonVisible(bool isVisible);
    void SetScrollBackToBottomButtonVisible(bool isVisible);
    void SetScrollInteractable(bool isInteractable);
    void SetUseElixirButtonIconSprite(Sprite? sprite);
    void SetNumElixirs(string numElixirs);
    void SetUseElixirButtonInteractable(bool isInteractable);
}

public sealed class DungeonDetailsWindowView : ModalWindowView, IDungeonDetailsWindowView
{
    /// <summary>
    /// Kept so that the animation can be killed. It stays set after finishing, until the next
    /// animation or hide clears it.
    /// </summary>
    private Sequence? _scrollAnimationSequence;
    /// <summary>
    /// Set after the first layout and not reset, so later changes to the contents do not trigger
    /// another full pass.
    /// </summary>
    private bool _laidOut;

    public event EventHandler? ScrollPositionChanged;

    /// <summary>
    /// Handlers attach straight to the button, so subscribing throws if the button has not been
    /// filled in yet.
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

    public event EventHandler UseElixirButtonClicked
    {
        add => UseElixirButton!.Clicked += value;
        remove => UseElixirButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public Label? DungeonNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Transform? DungeonIconContainerTransform { get; set; }

    [TemplateField(Required = true)]
    public Label? DungeonLevelLabel { get; set; }

    /// <summary>
    /// Optional: without it the level label still gets its text, but no rect is rebuilt around it.
    /// </summary>
    [TemplateField]
    public DynamicRectText? DungeonLevelLabelDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public DungeonExpProgressBarView? ExpProgressBar { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? ScrollRect { get; set; }

    [TemplateField(Required = true)]
    public ScrollRecycler? ScrollRecycler { get; set; }

    /// <summary>One level's row; its height is the list's row height.</summary>
    [TemplateField(Required = true)]
    public RectTransform? LevelListItemTemplateRect { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ScrollBackToTopButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ScrollBackToBottomButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? UseElixirButton { get; set; }

    [TemplateField(Required = true)]
    public Label? NumElixirsLabel { get; set; }

    /// <summary>Content units a second.</summary>
    [TemplateField]
    public float ScrollAnimationSpeed { get; set; } = 2400;

    /// <summary>
    /// In seconds. Caps long jumps, which at the plain speed would take longer the taller the list
    /// is.
    /// </summary>
    [TemplateField]
    public float ScrollAnimationMaxDuration { get; set; } = 0.6f;

    public Transform DungeonIconContainer => DungeonIconContainerTransform!;

    public IDungeonExpProgressBarView DungeonExpProgressBar => ExpProgressBar!;

    public RectTransform LevelListItemTemplate => LevelListItemTemplateRect!;

    public ScrollRecycler ListItemScrollRecycler => ScrollRecycler!;

    /// <summary>
    /// Full height of the list, including the part scrolled out of sight; subtracting the viewport
    /// height gives the distance it can scroll.
    /// </summary>
    public float ListItemContainerHeight => ScrollRect!.Content.Size.Y;

    public float ListItemViewportHeight => ScrollRect!.Viewport.Size.Y;

    // From the viewport's top edge, wherever the list's pivot lies.
    public float ScrollContentPosition =>
        ScrollRect!.Content.LocalPosition.Y + ScrollRect.Content.Rect.Max.Y - ScrollRect.Viewport.Rect.Max.Y;

    public void SetDungeonName(string text) => DungeonNameLabel!.Text = text;

    public void SetDungeonLevelLabelText(string text)
    {
        DungeonLevelLabel!.Text = text;
        // The new text may need a different width, so the rect is rebuilt after the text is set,
        // not before.
        DungeonLevelLabelDynamicRect?.Rebuild(true);
    }

    public void SetScrollRecyclerDataProvider(IScrollRecyclerDataProvider provider)
    {
        // Must come before the provider is set, because the recycler works from the list's
        // measured size.
        EnsureLaidOut();
        ScrollRecycler!.SetDataProvider(provider);
    }

    /// <summary>
    /// Changes the vertical part and keeps the horizontal one. 1 is the top of the list and 0 the
    /// bottom.
    /// </summary>
    public void SetScrollPosition(float normalizedPosition) =>
        ScrollRect!.NormalizedPosition = ScrollRect.NormalizedPosition with { Y = normalizedPosition };

    public Sequence AnimateScrollToRectPosition(float normalizedPosition)
    {
        // Two animations writing the same scroll position would pull against each other, so the
        // old one goes first.
        StopScrollAnimation();
        var current = ScrollRect!.NormalizedPosition.Y;
        // The time is the share of the content to cross, times its height, over the speed. With a
        // height of 2000 and a speed of 2400, a move of 0.5 takes about 0.42 seconds; with a
        // height of 4000 it would take 0.83 and is cut to the 0.6 cap.
        var duration = Math.Min(
            Math.Abs(normalizedPosition - current) * ListItemContainerHeight / ScrollAnimationSpeed, ScrollAnimationMaxDuration);
        var tweens = Engine.Tweens;
        _scrollAnimationSequence = tweens.Sequence().Append(
            tweens.To(() => ScrollRect.NormalizedPosition.Y, SetScrollPosition, normalizedPosition, duration).SetEase(Ease.InOutCubic));
        return _scrollAnimationSequence;
    }

    public void SetScrollBackToTopButtonVisible(bool isVisible) => ScrollBackToTopButton!.SetVisible(isVisible);

    public void SetScrollBackToBottomButtonVisible(bool isVisible) => ScrollBackToBottomButton!.SetVisible(isVisible);

    /// <summary>
    /// The controller switches this off while an animated scroll runs, so that dragging does not
    /// compete with it.
    /// </summary>
    public void SetScrollInteractable(bool isInteractable) => ScrollRect!.Vertical = isInteractable;

    public void SetUseElixirButtonIconSprite(Sprite? sprite)
    {
        UseElixirButton!.SetIconSprite(sprite);
        // The separate disabled icon is optional. Where there is one it gets the same sprite, so
        // the button shows the same item in both states.
        if (UseElixirButton.IconDisabled is not null)
        {
            UseElixirButton.SetIconDisabledSprite(sprite);
        }
    }

    public void SetNumElixirs(string numElixirs) => NumElixirsLabel!.Text = numElixirs;

    public void SetUseElixirButtonInteractable(bool isInteractable) => UseElixirButton!.SetInteractable(isInteractable);

    public override void Show()
    {
        // Covers a show before a data provider was set; otherwise the layout is already done and
        // this returns at once.
        EnsureLaidOut();
        base.Show();
    }

    public override void Hide()
    {
        // Stopped before hiding so that the animation does not go on moving the list of a closed
        // window.
        StopScrollAnimation();
        base.Hide();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        ScrollRect!.Scrolled += OnScrolled;
    }

    /// <summary>
    /// The position is not passed on; listeners read ScrollContentPosition, which is in content
    /// units, instead.
    /// </summary>
    private void OnScrolled(object? sender, Vector2 position) => ScrollPositionChanged?.Invoke(this, EventArgs.Empty);

    // Layout runs only on demand, and the list needs its size before its rows: inner lists first, so that the outer ones
    // measure laid-out children.
    private void EnsureLaidOut()
    {
        if (_laidOut)
        {
            return;
        }

        // Inactive objects are included, so parts that are hidden now already have their size when
        // they are shown later.
        foreach (var layout in SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
        {
            layout.Rebuild(false);
        }

        // Set after the loop, so if a rebuild throws, the next call tries the layout again.
        _laidOut = true;
    }

    private void StopScrollAnimation()
    {
        _scrollAnimationSequence?.Kill();
        _scrollAnimationSequence = null;
    }
}
