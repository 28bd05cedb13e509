/*
 * Displays the missions window and passes on taps on its refresh and final reward buttons. Its
 * controller reaches the individual slots through ListItems, fills them, and sets the countdown,
 * check boxes and spinner through the setters here. Show lays the window out before the base class
 * presents it, so the controller has to supply the contents first.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.RewardList;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Quests.Missions;

/// <summary>The town's missions window.</summary>
public interface IMissionWindowView : IModalWindowView
{
    /// <summary>
    /// Raised by the tap alone; whether a refresh is possible and what it costs is settled by the
    /// controller.
    /// </summary>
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

/// <summary>The mission slots, the countdown to new missions, the paid refresh and the final reward's check boxes.</summary>
public sealed class MissionWindowView : ModalWindowView, IMissionWindowView
{
    public event EventHandler RefreshButtonClicked
    {
        // Passed directly to the button, which must be filled in from the template before anyone
        // subscribes.
        add => RefreshButton!.Clicked += value;
        remove => RefreshButton!.Clicked -= value;
    }

    public event EventHandler FinalRewardClaimButtonClicked
    {
        add => FinalRewardClaimButton!.Clicked += value;
        remove => FinalRewardClaimButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public ButtonView? RefreshButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? FinalRewardClaimButton { get; set; }

    /// <summary>
    /// The array's order is the order in which missions are placed, and its length is the most that
    /// can be shown.
    /// </summary>
    [TemplateField(Required = true)]
    public MissionListItemView[] Slots { get; set; } = [];

    [TemplateField(Required = true)]
    public RewardListView? FinalRewards { get; set; }

    [TemplateField(Required = true)]
    public Label? CountdownLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? FinalRewardTitleLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? FinalRewardDescriptionLabel { get; set; }

    /// <summary>
    /// Checked from the first element on, so the array has to follow the order on screen.
    /// </summary>
    [TemplateField]
    public Toggle[] FullCompletionCheckboxes { get; set; } = [];

    [TemplateField(Required = true)]
    public SceneObject? LoadingSpinner { get; set; }

    /// <summary>The window's column; the slots measure their texts across the width it gives them.</summary>
    [TemplateField]
    public Components.DynamicRects.DynamicRectList? WindowDynamicRect { get; set; }

    public IReadOnlyList<IMissionListItemView> ListItems => Slots;

    public override void Show()
    {
        if (WindowDynamicRect is { } window)
        {
            // Widths come first: this pass gives the slots the width across which their texts are
            // measured.
            window.Rebuild(false);
            // The nested layouts are then rebuilt in the reverse of the order in which they are
            // found, now that the width is known.
            foreach (var layout in window.SceneObject.FindInChildren<Components.DynamicRects.IDynamicRect>().Reverse())
            {
                layout.Rebuild(false);
            }

            // The second pass over the window takes in the sizes that the nested layouts have just
            // received.
            window.Rebuild(false);
        }

        base.Show();
    }

    public IRewardListView FinalRewardList => FinalRewards!;

    public void SetNewMissionsCountdownLabelText(string text) => CountdownLabel!.Text = text;

    public void SetNumFullCompletionCheckboxesChecked(int numChecked)
    {
        for (var i = 0; i < FullCompletionCheckboxes.Length; i++)
        {
            // Box i stands for a count of i + 1: with a count of 2 the first two are checked and
            // the third is cleared. A count above the number of boxes checks them all, and 0
            // clears them all.
            FullCompletionCheckboxes[i].SetIsOnSilently(numChecked >= i + 1);
        }
    }

    public void SetLoadingSpinnerVisible(bool isVisible) => LoadingSpinner!.SetActive(isVisible);

    /// <summary>
    /// Affects the refresh button alone; slots and the final reward's button are switched
    /// separately.
    /// </summary>
    public void SetInteractable(bool isInteractable) => RefreshButton!.SetInteractable(isInteractable);

    public void SetFinalRewardQuestTitleLabelText(string text) => FinalRewardTitleLabel!.Text = text;

    public void SetFinalRewardQuestDescriptionLabelText(string text) => FinalRewardDescriptionLabel!.Text = text;

    public void SetFinalRewardClaimButtonVisible(bool isVisible)
    {
        // Button and reward list take turns: showing one hides the other.
        FinalRewardClaimButton!.SetVisible(isVisible);
        FinalRewards!.SceneObject.SetActive(!isVisible);
    }
}
