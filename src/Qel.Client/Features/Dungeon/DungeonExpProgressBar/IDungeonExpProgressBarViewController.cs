using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Dungeon.DungeonExpProgressBar;

/// <summary>A dungeon's experience towards its next level; also its level-up button.</summary>
public interface IDungeonExpProgressBarViewController : IViewController<IDungeonExpProgressBarView>
{
    /// <param name="openDungeonProgressWindowOnClick">Whether a click without a level-up opens the dungeon's details.</param>
    void Setup(DungeonPayload dungeonPayload, bool openDungeonProgressWindowOnClick);
}

public interface IDungeonExpProgressBarView : IView
{
    event EventHandler ButtonClicked;

    void SetExpLabelText(string text);
    void SetFillAmount(float fillAmount);
    void SetLevelUpAvailable(bool isAvailable);
    void SetMaxLevelReached(bool isReached);
    void SetTapToSeeBenefitsLabelVisible(bool isVisible);
    void SetTapToLevelUpLabelVisible(bool isVisible);
    void SetButtonInteractable(bool isInteractable);
    void TriggerLevelUpAnimation();
}
