/*
 * Splits the tower's level list into a controller, which is given the tower to show, and a view,
 * which reports scrolling and the two jump buttons and exposes the sizes needed to lay out
 * recycled rows. Two scales are in use: ScrollContentPosition grows downwards, while the setters
 * take a normalized position that falls towards the bottom, so one cannot be passed on as the
 * other.
 */
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.Tower;

public interface ITowerLevelSelectionViewController : IViewController<ITowerLevelSelectionView>
{
    void Setup(TowerPayload towerPayload);
}

public interface ITowerLevelSelectionView : IView
{
    event EventHandler ScrollPositionChanged;
    event EventHandler ScrollBackToTopButtonClicked;
    event EventHandler ScrollBackToBottomButtonClicked;

    /// <summary>The row template; its height is the list's row pitch.</summary>
    RectTransform ListItemTemplate { get; }

    float ListItemContainerHeight { get; }
    float ListItemViewportHeight { get; }

    /// <summary>Grows as the list scrolls down.</summary>
    float ScrollContentPosition { get; }

    ScrollRecycler ListItemScrollRecycler { get; }
    Transform BasementKeyAnimationContainer { get; }
    float BasementUnlockAnimationKeyMovementDuration { get; }
    /// <summary>
    /// May be null, so callers have to cope with a list that has no unlock sound.
    /// </summary>
    AudioEventReference? UnlockBasementEventReference { get; }

    void SetInteractable(bool isInteractable);
    void SetLevelLockedLabelVisible(bool isVisible);
    void SetLockedLabelText(string text);
    void SetScrollRecyclerDataProvider(IScrollRecyclerDataProvider provider);

    /// <summary>1 is the top, 0 the bottom.</summary>
    void SetScrollRectPosition(float normalizedPosition);

    /// <summary>
    /// Hands back the Sequence, so the caller can follow the scroll's progress.
    /// </summary>
    Sequence AnimateScrollToRectPosition(float normalizedPosition);
    void SetScrollBackToTopButtonVisible(bool isVisible);
    void SetScrollBackToBottomButtonVisible(bool isVisible);
}
