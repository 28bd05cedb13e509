/*
 * Sets the contract between the challenge screen's controller and its view. Input leaves the view
 * as parameterless events, and state comes back through the setters, so the view holds no rule
 * about levels or tickets. The controller works out which level to show, pushes its texts and
 * button states into the view, and keeps that level readable so that navigation can restore it.
 */
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.MonsterChallenge;

public interface IMonsterChallengeViewController : IViewController<IMonsterChallengeView>
{
    /// <summary>The level shown.</summary>
    MonsterChallengeLevelPayload? SelectedLevel { get; }

    /// <summary>
    /// With null, the screen opens on the level after the last won one; otherwise it opens on the
    /// level number of the payload given.
    /// </summary>
    void Setup(MonsterChallengeLevelPayload? selectedLevel);
}

public interface IMonsterChallengeView : IView
{
    event EventHandler PreviousMonsterButtonClicked;
    event EventHandler NextMonsterButtonClicked;
    event EventHandler MonsterButtonClicked;
    event EventHandler SweepButtonClicked;
    event EventHandler BattleButtonClicked;

    IRewardListView RewardListView { get; }
    Transform UnitAnimatorContainer { get; }
    ICanvasLayer CanvasLayer { get; }
    float MonsterAnimatorScale { get; }

    void SetMonsterNameLabelText(string text);

    /// <summary>Also lays the ticket container out again.</summary>
    void SetNumTicketsLabelText(string text);

    void SetTicketResetTimerVisible(bool isVisible);
    void SetTicketResetTimerLabelText(string text);
    void SetPreviousLevelButtonInteractable(bool isInteractable);
    void SetNextLevelButtonInteractable(bool isInteractable);
    void SetPreviousLevelButtonVisible(bool isVisible);
    void SetNextLevelButtonVisible(bool isVisible);
    void SetSweepButtonInteractable(bool isInteractable);
    void SetBattleButtonInteractable(bool isInteractable);
}
