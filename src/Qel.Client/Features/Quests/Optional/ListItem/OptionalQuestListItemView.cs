/*
 * Draws one quest row and passes on its taps; it decides nothing about the quest itself. The row's
 * controller pushes in texts, a progress fraction and a status, and the status setter turns them
 * into a look by switching scene objects on and off. Task and progress texts each have a light and
 * a dark label that hold the same text, and the setters choose which one shows. The last fraction
 * is kept, because the status setter applies it again.
 */
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Quests.Optional.ListItem;

public interface IOptionalQuestListItemView : IView
{
    event EventHandler Clicked;

    IRewardListView RewardList { get; }

    void SetQuestNameLabelText(string text);
    void SetTaskLabelText(string text);
    void SetQuestTypeLabelText(string text);
    void SetProgressBarFillAmount(float normalizedValue);
    void SetProgressLabelText(string text);
    void SetQuestStatus(QuestStatus status);
    void SetInteractable(bool isInteractable);
}

/// <summary>
/// One optional quest: name, type, first task with its bar, and rewards. Its look follows the status: in progress, finished
/// (tap to claim), claimed.
/// </summary>
public sealed class OptionalQuestListItemView : View, IOptionalQuestListItemView
{
    /// <summary>
    /// A fraction of exactly 0.5 still shows the light label; 0.51 shows the dark one.
    /// </summary>
    private const float LightLabelLimit = 0.5f;

    /// <summary>
    /// The last fraction as it was passed in, before clamping, and 0 until the first call.
    /// </summary>
    private float _fill;

    /// <summary>
    /// Handlers go straight onto the button, so Button must be filled before anyone subscribes;
    /// with a null Button this throws.
    /// </summary>
    public event EventHandler Clicked
    {
        add => Button!.Clicked += value;
        remove => Button!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public SceneObject? DarkInnerBackground { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? LightInnerBackground { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? CompletedBackground { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? RewardListView { get; set; }

    [TemplateField(Required = true)]
    public Label? QuestNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? QuestTypeLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? LightTaskLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? DarkTaskLabel { get; set; }

    [TemplateField(Required = true)]
    public Image? ProgressBarFill { get; set; }

    [TemplateField(Required = true)]
    public Label? LightProgressLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? DarkProgressLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? NotificationIndicator { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? CompletedLabel { get; set; }

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    public IRewardListView RewardList => RewardListView!;

    public void SetQuestNameLabelText(string text) => QuestNameLabel!.Text = text;

    /// <summary>
    /// Both labels get the text, so SetQuestStatus can swap them without having to know it.
    /// </summary>
    public void SetTaskLabelText(string text)
    {
        LightTaskLabel!.Text = text;
        DarkTaskLabel!.Text = text;
    }

    public void SetQuestTypeLabelText(string text) => QuestTypeLabel!.Text = text;

    public void SetProgressBarFillAmount(float normalizedValue)
    {
        _fill = normalizedValue;
        // Clamping covers progress beyond the goal: 12 of 10 arrives as 1.2 and fills the bar to
        // 1, while the label choice below reads the raw 1.2 and picks the dark label.
        ProgressBarFill!.FillAmount = Math.Clamp(normalizedValue, 0, 1);
        LightProgressLabel!.SceneObject.SetActive(normalizedValue <= LightLabelLimit);
        DarkProgressLabel!.SceneObject.SetActive(normalizedValue > LightLabelLimit);
    }

    public void SetProgressLabelText(string text)
    {
        LightProgressLabel!.Text = text;
        DarkProgressLabel!.Text = text;
    }

    public void SetQuestStatus(QuestStatus status)
    {
        var finished = status == QuestStatus.Finished;
        var claimed = status == QuestStatus.Claimed;
        // Whatever is neither finished nor claimed counts as in progress, so Created and Abandoned
        // look the same as Started.
        var inProgress = !finished && !claimed;
        DarkInnerBackground!.SetActive(inProgress);
        LightTaskLabel!.SceneObject.SetActive(inProgress);
        QuestTypeLabel!.SceneObject.SetActive(inProgress);
        LightInnerBackground!.SetActive(finished);
        NotificationIndicator!.SetActive(finished);
        // The dark task label and the completed label serve both finished and claimed. What tells
        // the two apart is the light inner background with the indicator for finished, and the
        // completed background for claimed.
        DarkTaskLabel!.SceneObject.SetActive(!inProgress);
        CompletedLabel!.SetActive(!inProgress);
        CompletedBackground!.SetActive(claimed);
        // Repeats the last fraction, so the fill and the choice of progress label still follow it
        // after the switch.
        SetProgressBarFillAmount(_fill);
    }

    public void SetInteractable(bool isInteractable) => Button!.Interactable = isInteractable;
}
