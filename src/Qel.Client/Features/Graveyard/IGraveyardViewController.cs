using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Graveyard;

public interface IGraveyardViewController : IViewController<IGraveyardView>
{
    GraveyardLevelPayload? SelectedLevel { get; }

    void Setup(GraveyardLevelPayload? selectedLevel);
}

public interface IGraveyardView : IView
{
    event EventHandler StartBattleButtonClicked;

    void RebuildLevelListItemDynamicRect();
    void SetLevelName(string text);
    void SetBattlePower(string text);
    void SetStartButtonInteractable(bool isInteractable);
    void SetLevelListSrollRectNormalizedPosition(float x);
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
    void SetStarCompleted(GraveyardStageType completionStage, bool isCompleted);
}

public interface IGraveyardLevelListItemView : IView
{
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
