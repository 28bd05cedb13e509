/*
 * Declares the contracts between the graveyard screen, its strip items and their views. The screen
 * controller writes to IGraveyardView and creates one item controller per level, which in turn
 * writes to its own item view. Clicks travel the other way, from item view to item controller to
 * screen controller, through the ButtonClicked events.
 */
using Qel.Assets.Source.Features.Graveyard.ListItem;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Graveyard;

public interface IGraveyardViewController : IViewController<IGraveyardView>
{
    /// <summary>
    /// Null before the first Setup; afterwards it follows the player's clicks on the strip.
    /// </summary>
    GraveyardLevelPayload? SelectedLevel { get; }

    void Setup(GraveyardLevelPayload? selectedLevel);
}

public interface IGraveyardView : IView
{
    event EventHandler StartBattleButtonClicked;

    IMonsterAvatarView[] EnemyAvatars { get; }
    StageRewardContainer[] StageRewardContainers { get; }
    /// <summary>
    /// Parents for the cloned strip items, filled in turn.
    /// </summary>
    Transform[] LevelListItemContainers { get; }
    RectTransform LevelListScrollRectContent { get; }
    RectTransform LevelListScrollRectViewport { get; }

    void RebuildLevelListItemDynamicRect();
    void SetLevelName(string text);
    void SetBattlePower(string text);
    void SetStartButtonInteractable(bool isInteractable);
    /// <summary>
    /// Runs from 0 at the strip's start to 1 at its end.
    /// </summary>
    void SetLevelListSrollRectNormalizedPosition(float x);

    /// <summary>None when no strip item is set up for the level type.</summary>
    GraveyardLevelListItemView? GetGraveyardLevelListItemTemplate(GraveyardLevelType levelType);
}

/// <summary>One level of the graveyard's strip.</summary>
public interface IGraveyardLevelListItemViewController : IViewController<IGraveyardLevelListItemView>
{
    event EventHandler ButtonClicked;

    GraveyardLevelPayload? GraveyardLevel { get; }
    float Width { get; }

    void Setup(GraveyardLevelPayload graveyardLevel);
    void SetSelected(bool isSelected);
    void SetLocked(bool isLocked);
    /// <summary>
    /// Takes the stage type, which the controller turns into the star index that the item view
    /// expects.
    /// </summary>
    void SetStarCompleted(GraveyardStageType completionStage, bool isCompleted);
}

public interface IGraveyardLevelListItemView : IView
{
    /// <summary>Raised with the view as sender.</summary>
    event EventHandler ButtonClicked;

    int NumStars { get; }
    float Width { get; }

    void SetSelected(bool isSelected);
    void SetMonsterAvatarSprite(Engine.Rendering.Sprite sprite);
    void SetLevelType(GraveyardLevelType levelType);
    void SetLevelLabelText(string text);
    void SetStarCompleted(int numStar, bool isCompleted);
    void SetLocked(bool isLocked);
}
