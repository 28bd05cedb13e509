/*
 * Shows the current main quest as one list entry and passes calls straight to the parts bound to
 * it: a label, a task list, a reward list and a claim button. It holds no quest state; its user
 * fills the two nested views through the interface, sets the name and the button, and listens for
 * the claim click. The parts must be bound before the members that use them are called, as they
 * are read without a null check.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.Quests.TaskList;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Quests.QuestList;

public interface IQuestListItemCurrentView : IView
{
    event EventHandler ClaimRewardsButtonClicked;

    ITaskListView TaskListView { get; }

    IRewardListView QuestRewardListView { get; }

    void SetQuestNameLabel(string text);
    void SetClaimRewardsButtonVisible(bool isVisible);
    void SetClaimRewardsButtonInteractable(bool isInteractable);
    void SetSiblingIndex(int siblingIndex);
}

/// <summary>The current main quest: its name, tasks, rewards and the claim button.</summary>
public sealed class QuestListItemCurrentView : View, IQuestListItemCurrentView
{
    // A claim that cannot be made yet looks greyed.

    public event EventHandler ClaimRewardsButtonClicked
    {
        // Handlers are attached to the button itself, so nothing is raised in this class, and
        // subscribing before the button is bound throws.
        add => ClaimRewardsButton!.Clicked += value;
        remove => ClaimRewardsButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public Label? QuestNameLabel { get; set; }

    [TemplateField(Required = true)]
    public TaskListView? TaskList { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? RewardList { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ClaimRewardsButton { get; set; }

    public ITaskListView TaskListView => TaskList!;

    public IRewardListView QuestRewardListView => RewardList!;

    public void SetQuestNameLabel(string text) => QuestNameLabel!.Text = text;

    public void SetClaimRewardsButtonVisible(bool isVisible) => ClaimRewardsButton!.SetVisible(isVisible);

    public void SetClaimRewardsButtonInteractable(bool isInteractable)
        => ClaimRewardsButton!.SetInteractable(isInteractable);

    public void SetSiblingIndex(int siblingIndex) => Transform.SiblingIndex = siblingIndex;
}
