using Qel.Assets.Source.Components;
using Qel.Assets.Source.Features.Dungeon.DungeonExpProgressBar;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.Dungeon.DungeonDetails;

/// <summary>A dungeon's levels with their bonuses, its experience bar and the dungeon elixir button.</summary>
public interface IDungeonDetailsWindowViewController : IViewController<IDungeonDetailsWindowView>
{
    void Setup(DungeonPayload dungeonPayload);
}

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
    Sequence AnimateScrollToRectPosition(float normalizedPosition);
    void SetScrollBackToTopButtonVisible(bool isVisible);
    void SetScrollBackToBottomButtonVisible(bool isVisible);
    void SetScrollInteractable(bool isInteractable);
    void SetUseElixirButtonIconSprite(Sprite? sprite);
    void SetNumElixirs(string numElixirs);
    void SetUseElixirButtonInteractable(bool isInteractable);
}

public interface IDungeonDetailsWindowNavigationRequestHandler
    : INavigationRequestHandler<DungeonDetailsWindowNavigationRequest>, INavigateFromHandler;
