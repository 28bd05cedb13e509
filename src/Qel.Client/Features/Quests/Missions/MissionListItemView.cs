using System.Globalization;
using System.Text;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Quests.Missions;

public interface IMissionListItemView : IView
{
    event EventHandler AcceptButtonClicked;

    event EventHandler ClaimButtonClicked;

    event EventHandler StopButtonClicked;

    Transform LocationIconContainer { get; }
    IReadOnlyList<MissionLocationIconInfo> LocationIconInfo { get; }
    SceneObject? LocationIconTemplateUnknown { get; }
    IRewardListView RewardList { get; }
    void SetMissionTitleLabel(string text);
    void SetMissionDescriptionLabel(string text);
    void SetAcceptButtonVisible(bool isVisible);
    void SetAcceptButtonInteractable(bool isInteractable);
    void SetClaimButtonVisible(bool isVisible);
    void SetClaimButtonInteractable(bool isInteractable);
    void SetStopButtonVisible(bool isVisible);
    void SetStopButtonInteractable(bool isInteractable);
    void SetQuestStatusBackground(QuestStatus questStatus);
    void SetLocationIconBackgroundImageVisible(bool isVisible);
    Task AnimateShowRefreshOverlayBackground();
    Task AnimateHideRefreshOverlayBackground();
    void RebuildDynamicRect();
}

public interface IMissionListItemViewController : IViewController<IMissionListItemView>
{
    UserQuestPayload? UserQuest { get; }
    void Setup(UserQuestPayload userQuest);
    void SetButtonsInteractable(bool isInteractable);
    Task AnimateShowRefreshOverlayBackground();
    Task AnimateHideRefreshOverlayBackground();
}

/// <summary>One mission slot: its place, title, tasks with their counts, rewards and the button for its state.</summary>
public sealed class MissionListItemView : View, IMissionListItemView
{
    private const float RefreshOverlayAnimationDuration = 0.3f;

    public event EventHandler AcceptButtonClicked
    {
        add => AcceptButton!.Clicked += value;
        remove => AcceptButton!.Clicked -= value;
    }

    public event EventHandler ClaimButtonClicked
    {
        add => ClaimButton!.Clicked += value;
        remove => ClaimButton!.Clicked -= value;
    }

    public event EventHandler StopButtonClicked
    {
        add => StopButton!.Clicked += value;
        remove => StopButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public SceneObject? CreatedBackground { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? StartedBackground { get; set; }

    [TemplateField(Required = true)]
    public Image? LocationIconBackground { get; set; }

    [TemplateField(Required = true)]
    public Transform? IconContainer { get; set; }

    [TemplateField(Required = true)]
    public Label? TitleLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? DescriptionLabel { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? Rewards { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? AcceptButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ClaimButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? StopButton { get; set; }

    [TemplateField]
    public MissionLocationIconInfo[] IconTable { get; set; } = [];

    [TemplateField]
    public SceneObject? UnknownIconTemplate { get; set; }

    [TemplateField]
    public DynamicRectList? TextDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public Image? RefreshOverlay { get; set; }

    public Transform LocationIconContainer => IconContainer!;

    public IReadOnlyList<MissionLocationIconInfo> LocationIconInfo => IconTable;

    public SceneObject? LocationIconTemplateUnknown => UnknownIconTemplate;

    public IRewardListView RewardList => Rewards!;

    public void SetMissionTitleLabel(string text) => TitleLabel!.Text = text;

    public void SetMissionDescriptionLabel(string text) => DescriptionLabel!.Text = text;

    public void SetAcceptButtonVisible(bool isVisible) => AcceptButton!.SetVisible(isVisible);

    public void SetAcceptButtonInteractable(bool isInteractable) => AcceptButton!.SetInteractable(isInteractable);

    public void SetClaimButtonVisible(bool isVisible) => ClaimButton!.SetVisible(isVisible);

    public void SetClaimButtonInteractable(bool isInteractable) => ClaimButton!.SetInteractable(isInteractable);

    public void SetStopButtonVisible(bool isVisible) => StopButton!.SetVisible(isVisible);

    public void SetStopButtonInteractable(bool isInteractable) => StopButton!.SetInteractable(isInteractable);

    public void SetQuestStatusBackground(QuestStatus questStatus)
    {
        CreatedBackground!.SetActive(questStatus == QuestStatus.Created);
        StartedBackground!.SetActive(questStatus != QuestStatus.Created);
    }

    public void SetLocationIconBackgroundImageVisible(bool isVisible) => LocationIconBackground!.IsEnabled = isVisible;

    public Task AnimateShowRefreshOverlayBackground() => FadeOverlay(1);

    public Task AnimateHideRefreshOverlayBackground() => FadeOverlay(0);

    public void RebuildDynamicRect() => TextDynamicRect?.Rebuild(false);

    private Task FadeOverlay(float alpha)
    {
        var overlay = RefreshOverlay!;
        overlay.SceneObject.SetActive(true);
        var tween = Engine.Tweens.To(
            () => overlay.Color.A, a => overlay.Color = overlay.Color with { A = a }, alpha, RefreshOverlayAnimationDuration);
        return tween.AsTask();
    }
}

/// <summary>Fills a slot from a mission and carries out its buttons through the quest service.</summary>
public sealed class MissionListItemViewController(
    IQuestRepository questRepository,
    IQuestLocalizationService questLocalizationService,
    IQuestTaskLocalizationService questTaskLocalizationService,
    IControllerFactory controllerFactory,
    IQuestService questService,
    ILogService logService,
    IMissionLocationIconFactory missionLocationIconFactory,
    ITextFormattingService textFormattingService) : ViewController<IMissionListItemView>, IMissionListItemViewController, IDisposable
{
    private QuestPayload? _quest;
    private QuestPayload? _previousQuest;
    private UserQuestPayload? _userQuest;
    private IRewardListViewController? _rewardList;

    public UserQuestPayload? UserQuest => _userQuest;

    public override void OnInit()
    {
        View.AcceptButtonClicked += (_, _) => Act(View.SetAcceptButtonInteractable, questService.StartQuest).FireAndForget();
        View.ClaimButtonClicked += (_, _) => Act(View.SetClaimButtonInteractable, questService.ClaimQuest).FireAndForget();
        View.StopButtonClicked += (_, _) => Act(View.SetStopButtonInteractable, questService.StopQuest).FireAndForget();
        Listen(() => questService.TaskProgressAdded += OnTaskProgressAdded, () => questService.TaskProgressAdded -= OnTaskProgressAdded);
        // A mission whose last step finishes it gets a finish event and no progress event; without this its slot kept
        // offering Stop, which the server refuses, and never showed Claim while open.
        Listen(() => questService.QuestFinished += OnQuestFinished, () => questService.QuestFinished -= OnQuestFinished);
        base.OnInit();
    }

    private void OnTaskProgressAdded(object? sender, TaskProgressAddedEventArgs args) => Refresh();

    private void OnQuestFinished(object? sender, UserQuestFinishedEventArgs args) => Refresh();

    public void Setup(UserQuestPayload userQuest)
    {
        _quest = questRepository.GetById(userQuest.QuestId);
        _userQuest = userQuest;
        if (_quest != _previousQuest)
        {
            SetupMissionLocationIcon(_quest);
            View.SetMissionTitleLabel(questLocalizationService.GetQuestName(_quest, false));
        }

        var status = userQuest.Status;
        View.SetQuestStatusBackground(
            status == QuestStatus.Claimed && questService.NextPeriodStarted(_quest) ? QuestStatus.Started : status);
        View.SetMissionDescriptionLabel(Description(_quest));
        View.RebuildDynamicRect();
        _rewardList ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardList);
        _rewardList.Setup(_quest);
        _rewardList.SetRewardsReceived(status == QuestStatus.Claimed);
        View.SetAcceptButtonVisible(status == QuestStatus.Created);
        View.SetStopButtonVisible(status == QuestStatus.Started);
        View.SetClaimButtonVisible(status == QuestStatus.Finished);
        _previousQuest = _quest;
    }

    public void SetButtonsInteractable(bool isInteractable)
    {
        View.SetAcceptButtonInteractable(isInteractable);
        View.SetStopButtonInteractable(isInteractable);
        View.SetClaimButtonInteractable(isInteractable);
    }

    public Task AnimateShowRefreshOverlayBackground() => View.AnimateShowRefreshOverlayBackground();

    public Task AnimateHideRefreshOverlayBackground() => View.AnimateHideRefreshOverlayBackground();

    /// <summary>The quest's description, then a line for each task with its count; every line ends with a break.</summary>
    public string Description(QuestPayload quest)
    {
        var text = new StringBuilder(questLocalizationService.GetQuestDescription(quest)).Append('\n');
        foreach (var task in quest.Tasks ?? [])
        {
            var value = questService.GetProgress(quest, task)?.Value ?? 0;
            text.Append("• ").Append(questTaskLocalizationService.GetQuestTaskDescription(task)).Append(": ")
                .Append(textFormattingService.FormatProgress(value, task.Value)).Append('\n');
        }

        return text.ToString();
    }

    private async Task Act(Action<bool> setInteractable, Func<UserQuestPayload, Task> call)
    {
        setInteractable(false);
        try
        {
            await call(_userQuest!);
        }
        finally
        {
            setInteractable(true);
        }

        Setup(_userQuest!);
    }

    private void Refresh()
    {
        if (View.IsVisible && _userQuest is not null)
        {
            Setup(_userQuest);
        }
    }

    private void SetupMissionLocationIcon(QuestPayload quest)
    {
        foreach (var child in View.LocationIconContainer.Children.ToList())
        {
            child.SceneObject.Destroy();
        }

        SceneObject? template = null;
        if (quest.LocationType is { } type)
        {
            template = View.LocationIconInfo.FirstOrDefault(info => info.LocationType == type)?.LocationIconTemplate;
        }

        template ??= View.LocationIconTemplateUnknown;
        try
        {
            missionLocationIconFactory.CreateMissionLocationIcon(
                quest.LocationType, quest.LocationId, View.LocationIconContainer, template);
        }
        catch (InvalidOperationException exception)
        {
            logService.LogError(exception, string.Format(
                CultureInfo.InvariantCulture, "Failed to setup mission location icon for quest {0} {1}, see error above", quest.QuestId,
                quest.QuestName));
            View.SetLocationIconBackgroundImageVisible(false);
            return;
        }

        View.SetLocationIconBackgroundImageVisible(quest.LocationType == QuestLocationType.Dungeon);
    }
}
