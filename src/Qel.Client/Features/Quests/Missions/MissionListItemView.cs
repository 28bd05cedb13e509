/*
 * Displays one mission slot and reports taps on its three buttons, without deciding anything
 * itself. The slot's controller subscribes to the events, pushes texts, visibility and status
 * through the setters, and places the location icon into the container that the view exposes. The
 * view also hands out its icon table, from which the controller picks a template for the mission's
 * kind of place. When a mission is replaced, the window's controller fades the overlay in, has the
 * slot filled again and fades the overlay out.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Quests.Missions;

public interface IMissionListItemView : IView
{
    event EventHandler AcceptButtonClicked;

    event EventHandler ClaimButtonClicked;

    event EventHandler StopButtonClicked;

    /// <summary>
    /// The controller destroys the children of this container before it adds a new icon, so nothing
    /// permanent belongs under it.
    /// </summary>
    Transform LocationIconContainer { get; }
    IReadOnlyList<MissionLocationIconInfo> LocationIconInfo { get; }
    /// <summary>
    /// Used when the mission has no location type or the table gives no template for it; may be
    /// null.
    /// </summary>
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
    /// <summary>
    /// The task ends with the fade, which lets the caller change the slot's contents only once the
    /// overlay is fully drawn.
    /// </summary>
    Task AnimateShowRefreshOverlayBackground();
    Task AnimateHideRefreshOverlayBackground();
    void RebuildDynamicRect();
}

/// <summary>One mission slot: its place, title, tasks with their counts, rewards and the button for its state.</summary>
public sealed class MissionListItemView : View, IMissionListItemView
{
    private const float _refreshOverlayAnimationDuration = 0.3f;

    public event EventHandler AcceptButtonClicked
    {
        // Handlers go straight onto the button's own event, so nothing is stored here. The button
        // must already be filled in from the template, or subscribing throws.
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

    /// <summary>
    /// Searched from the start for the first row with a matching type, so a second row for the same
    /// type has no effect.
    /// </summary>
    [TemplateField]
    public MissionLocationIconInfo[] IconTable { get; set; } = [];

    [TemplateField]
    public SceneObject? UnknownIconTemplate { get; set; }

    /// <summary>
    /// Optional: without it, RebuildDynamicRect does nothing.
    /// </summary>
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
        // Exactly one of the two backgrounds is active: Created has its own, and Started, Finished
        // and Claimed share the other.
        CreatedBackground!.SetActive(questStatus == QuestStatus.Created);
        StartedBackground!.SetActive(questStatus != QuestStatus.Created);
    }

    public void SetLocationIconBackgroundImageVisible(bool isVisible) => LocationIconBackground!.IsEnabled = isVisible;

    public Task AnimateShowRefreshOverlayBackground() => FadeOverlay(1);

    public Task AnimateHideRefreshOverlayBackground() => FadeOverlay(0);

    /// <summary>
    /// Needs calling after the texts change, because the setters for title and description do not
    /// lay the slot out again.
    /// </summary>
    public void RebuildDynamicRect() => TextDynamicRect?.Rebuild(false);

    /// <summary>
    /// Moves the overlay's alpha from its present value to the given one: 1 covers the slot, 0
    /// uncovers it.
    /// </summary>
    private Task FadeOverlay(float alpha)
    {
        var overlay = RefreshOverlay!;
        // Activated first, since an inactive overlay would not be drawn during the fade.
        overlay.SceneObject.SetActive(true);
        // Each step replaces the alpha alone, so the overlay keeps the colour set in the template.
        var tween = Engine.Tweens.To(
            () => overlay.Color.A, a => overlay.Color = overlay.Color with { A = a }, alpha, _refreshOverlayAnimationDuration);
        return tween.AsTask();
    }
}
