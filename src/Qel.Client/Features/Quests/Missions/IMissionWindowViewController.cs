/*
 * Declares both sides of the missions window: a view that reports taps as events and takes
 * finished texts and flags, and a controller that decides what those are.
 */
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Quests.Missions;

/// <summary>The town's missions window.</summary>
public interface IMissionWindowView : IModalWindowView
{
    event EventHandler RefreshButtonClicked;

    event EventHandler FinalRewardClaimButtonClicked;

    IReadOnlyList<IMissionListItemView> ListItems { get; }
    IRewardListView FinalRewardList { get; }
    void SetNewMissionsCountdownLabelText(string text);
    void SetNumFullCompletionCheckboxesChecked(int numChecked);
    void SetLoadingSpinnerVisible(bool isVisible);
    void SetInteractable(bool isInteractable);
    void SetFinalRewardQuestTitleLabelText(string text);
    void SetFinalRewardQuestDescriptionLabelText(string text);
    void SetFinalRewardClaimButtonVisible(bool isVisible);
}

public interface IMissionWindowViewController : IViewController<IMissionWindowView>
{
    /// <summary>
    /// The navigation handler awaits this before it calls Show, so the window opens with its slots
    /// already filled.
    /// </summary>
    Task Setup();
}
