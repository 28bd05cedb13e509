/*
 * Binds the arena screen's template parts and offers them to the controller through one interface.
 * Nested views are handed out as interfaces for the controller to fill directly, while single
 * labels, icons and containers get small setters. Clicks travel the other way, as events that the
 * controller subscribes to. Members use the template fields without a null check, so these must be
 * filled first. The spinner, the opponents container and the empty label are independent switches
 * here; the caller keeps them consistent.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.ProgressBars;
using Qel.Assets.Source.Features.PvpArena.Participants;
using Qel.Assets.Source.Features.PvpLeagueInfo;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.PvpArena;

public interface IPvpArenaView : IView
{
    event EventHandler RefreshButtonClicked;
    event EventHandler LeaderboardsButtonClicked;
    event EventHandler BattleModifierButtonClicked;
    event EventHandler WinningRewardsProgressBarButtonClicked;

    IPvpLeagueInfoView PvpLeagueInfoView { get; }
    IPvpParticipantInfoView PlayerParticipantInfo { get; }
    IReadOnlyList<IPvpOpponentInfoView> OpponentInfoViews { get; }
    IGradedProgressBarView PvpRewardProgressBar { get; }
    IPvpProgressPopupView PvpProgressPopup { get; }
    void SetOpponentLoadingSpinnerVisible(bool isVisible);
    void SetBattleModifierIconSprite(Sprite sprite);
    void SetNoOpponentsFoundLabelVisible(bool isVisible);
    void SetPvpOpponentsContainerVisible(bool isVisible);
    void SetDailyModifierContainerVisible(bool isVisible);
    void SetRefreshButtonLabel(string text);
    void SetRefreshButtonIconSprite(Sprite? sprite);
    void SetNextPvpTicketTimeLabelTest(string text);
    void SetNextPvpTicketTimeLabelVisible(bool isVisible);
    void SetNumPvpTicketsLabelText(string text);
    void SetNumPremiumPvpTicketsLabelText(string text);
}

/// <summary>The arena: league block, own card, tickets, winning-rewards bar, modifier of the day and the opponent cards.</summary>
public sealed class PvpArenaView : View, IPvpArenaView
{
    /// <summary>
    /// Subscribers are attached straight to the button's own event, so there is no backing field
    /// here. The template must therefore be filled before anyone subscribes or unsubscribes.
    /// </summary>
    public event EventHandler RefreshButtonClicked
    {
        add => RefreshButton!.Clicked += value;
        remove => RefreshButton!.Clicked -= value;
    }

    public event EventHandler LeaderboardsButtonClicked
    {
        add => LeaderboardsButton!.Clicked += value;
        remove => LeaderboardsButton!.Clicked -= value;
    }

    public event EventHandler BattleModifierButtonClicked
    {
        add => DailyModifierButton!.Clicked += value;
        remove => DailyModifierButton!.Clicked -= value;
    }

    /// <summary>
    /// Unlike the three events above, this one has its own subscriber list. OnCreated relays the
    /// click into it, so subscribing does not touch the button, and the sender is this view.
    /// </summary>
    public event EventHandler? WinningRewardsProgressBarButtonClicked;

    [TemplateField(Required = true)]
    public PvpLeagueInfoView? LeagueInfo { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? LoadingSpinner { get; set; }

    [TemplateField(Required = true)]
    public PvpParticipantInfoView? PlayerParticipant { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? DailyModifierContainer { get; set; }

    [TemplateField(Required = true)]
    public Image? DailyModifierIcon { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? DailyModifierButton { get; set; }

    [TemplateField(Required = true)]
    public GradedProgressBarView? RewardProgressBar { get; set; }

    [TemplateField(Required = true)]
    public PvpProgressPopupView? ProgressPopup { get; set; }

    [TemplateField(Required = true)]
    public Label? NextPvpTicketTimeLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? NumPvpTicketsLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? NumPremiumPvpTicketsLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? EnemyInfoContainer { get; set; }

    /// <summary>
    /// The array's order matters: the controller uses a card's index as the index into the record's
    /// opponents, both when filling cards and when handling clicks. Its length limits how many
    /// opponents can be shown.
    /// </summary>
    [TemplateField(Required = true)]
    public PvpOpponentInfoView[] OpponentInfo { get; set; } = [];

    [TemplateField(Required = true)]
    public SceneObject? NoOpponentsFoundLabel { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? RefreshButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? LeaderboardsButton { get; set; }

    [TemplateField(Required = true)]
    public Button? WinningRewardProgressBarButton { get; set; }

    public IPvpLeagueInfoView PvpLeagueInfoView => LeagueInfo!;

    public IPvpParticipantInfoView PlayerParticipantInfo => PlayerParticipant!;

    public IReadOnlyList<IPvpOpponentInfoView> OpponentInfoViews => OpponentInfo;

    public IGradedProgressBarView PvpRewardProgressBar => RewardProgressBar!;

    public IPvpProgressPopupView PvpProgressPopup => ProgressPopup!;

    public void SetOpponentLoadingSpinnerVisible(bool isVisible) => LoadingSpinner!.SetActive(isVisible);

    public void SetBattleModifierIconSprite(Sprite sprite) => DailyModifierIcon!.Sprite = sprite;

    public void SetNoOpponentsFoundLabelVisible(bool isVisible) => NoOpponentsFoundLabel!.SetActive(isVisible);

    public void SetPvpOpponentsContainerVisible(bool isVisible) => EnemyInfoContainer!.SetActive(isVisible);

    public void SetDailyModifierContainerVisible(bool isVisible) => DailyModifierContainer!.SetActive(isVisible);

    /// <summary>
    /// The enabled and disabled labels get the same text, so the caption stays the same when the
    /// button's state changes. The rebuild comes last so that it works with the new text.
    /// </summary>
    public void SetRefreshButtonLabel(string text)
    {
        RefreshButton!.SetLabel(text);
        RefreshButton.SetDisabledLabel(text);
        RefreshButton.RebuildDynamicRect();
    }

    /// <summary>
    /// Both states get the same icon. The native size is applied only after the sprites are in
    /// place, and the rebuild follows the resize; in another order the layout would follow the
    /// previous icon.
    /// </summary>
    public void SetRefreshButtonIconSprite(Sprite? sprite)
    {
        RefreshButton!.SetIconSprite(sprite);
        RefreshButton.SetIconDisabledSprite(sprite);
        RefreshButton.SetIconNativeSize();
        RefreshButton.RebuildDynamicRect();
    }

    /// <summary>
    /// Despite the ending of its name, this writes the live countdown label. The controller calls
    /// it on each ticket update while the free tickets are below the maximum.
    /// </summary>
    public void SetNextPvpTicketTimeLabelTest(string text) => NextPvpTicketTimeLabel!.Text = text;

    public void SetNextPvpTicketTimeLabelVisible(bool isVisible) => NextPvpTicketTimeLabel!.SceneObject.SetActive(isVisible);

    public void SetNumPvpTicketsLabelText(string text) => NumPvpTicketsLabel!.Text = text;

    public void SetNumPremiumPvpTicketsLabelText(string text) => NumPremiumPvpTicketsLabel!.Text = text;

    /// <summary>
    /// The null-conditional call lets a click pass without effect while nobody has subscribed.
    /// </summary>
    protected override void OnCreated() =>
        WinningRewardProgressBarButton!.Clicked += (_, _) => WinningRewardsProgressBarButtonClicked?.Invoke(this, EventArgs.Empty);
}
