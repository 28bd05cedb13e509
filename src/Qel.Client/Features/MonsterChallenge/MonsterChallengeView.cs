/*
 * Puts the challenge screen's contract onto the widgets of its template. Presses on the arrows and
 * the monster are raised again from the view itself, while the sweep and battle events pass their
 * subscribers straight to the ButtonView components. The setters only write to widgets, so which
 * level is shown and what may be pressed is up to the controller.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.MonsterChallenge;

public interface IMonsterChallengeView : IView
{
    event EventHandler PreviousMonsterButtonClicked;
    event EventHandler NextMonsterButtonClicked;
    event EventHandler MonsterButtonClicked;
    event EventHandler SweepButtonClicked;
    event EventHandler BattleButtonClicked;

    IRewardListView RewardListView { get; }
    /// <summary>
    /// The parent under which the controller's MonsterFigure is placed, together with the canvas
    /// layer and the scale below.
    /// </summary>
    Transform UnitAnimatorContainer { get; }
    ICanvasLayer CanvasLayer { get; }
    float MonsterAnimatorScale { get; }

    void SetMonsterNameLabelText(string text);

    /// <summary>Also lays the ticket container out again.</summary>
    void SetNumTicketsLabelText(string text);

    void SetTicketResetTimerVisible(bool isVisible);
    void SetTicketResetTimerLabelText(string text);
    /// <summary>
    /// Separate from visibility: an arrow can stay on screen while it cannot be pressed, as the
    /// next arrow does on a level not yet won.
    /// </summary>
    void SetPreviousLevelButtonInteractable(bool isInteractable);
    void SetNextLevelButtonInteractable(bool isInteractable);
    void SetPreviousLevelButtonVisible(bool isVisible);
    void SetNextLevelButtonVisible(bool isVisible);
    void SetSweepButtonInteractable(bool isInteractable);
    void SetBattleButtonInteractable(bool isInteractable);
}

/// <summary>One level of the challenge: its monster, rewards, the tickets with their countdown, the arrows, sweep and battle.</summary>
public sealed class MonsterChallengeView : View, IMonsterChallengeView
{
    /// <summary>
    /// Reaches the figure only through MonsterAnimatorScale, so a change here resizes the monster
    /// without touching the controller.
    /// </summary>
    private const float AnimatorScale = 1.45f;

    [TemplateField(Required = true)]
    public CameraDistanceCanvasLayer ScreenCanvasLayer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label NumTicketsLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label TicketResetTimerLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label MonsterNameLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList TicketContainerDynamicRect { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform UnitAnimatorContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button MonsterButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button PreviousButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button NextButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public RewardListView Rewards { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView SweepButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView BattleButton { get; set; } = null!;

    public event EventHandler? PreviousMonsterButtonClicked;
    public event EventHandler? NextMonsterButtonClicked;
    public event EventHandler? MonsterButtonClicked;

    /// <summary>
    /// No event is stored here: add and remove act on the button's own event, so handlers get the
    /// sender and arguments that ButtonView raises, not this view. SweepButton must be set before
    /// anyone subscribes.
    /// </summary>
    public event EventHandler SweepButtonClicked
    {
        add => SweepButton.Clicked += value;
        remove => SweepButton.Clicked -= value;
    }

    public event EventHandler BattleButtonClicked
    {
        add => BattleButton.Clicked += value;
        remove => BattleButton.Clicked -= value;
    }

    /// <summary>
    /// Exposes the concrete component, which the template needs, as the interface from which the
    /// controller builds its reward list controller.
    /// </summary>
    public IRewardListView RewardListView => Rewards;

    public ICanvasLayer CanvasLayer => ScreenCanvasLayer;

    public float MonsterAnimatorScale => AnimatorScale;

    /// <summary>
    /// Runs once the buttons can be used: they must be filled in from the template before this
    /// point, or the subscriptions fail on null.
    /// </summary>
    protected override void OnCreated()
    {
        PreviousButton.Clicked += (_, _) => PreviousMonsterButtonClicked?.Invoke(this, EventArgs.Empty);
        NextButton.Clicked += (_, _) => NextMonsterButtonClicked?.Invoke(this, EventArgs.Empty);
        MonsterButton.Clicked += (_, _) => MonsterButtonClicked?.Invoke(this, EventArgs.Empty);
    }

    public void SetMonsterNameLabelText(string text) => MonsterNameLabel.Text = text;

    public void SetNumTicketsLabelText(string text)
    {
        NumTicketsLabel.Text = text;
        // The layout must follow the text: a rebuild before it would measure the old text and
        // leave the container sized for, say, 9 tickets when 10 are shown.
        TicketContainerDynamicRect.Rebuild(false);
    }

    /// <summary>
    /// Switches off the label's whole scene object, so the last countdown text stays in it unseen
    /// until the timer is shown again.
    /// </summary>
    public void SetTicketResetTimerVisible(bool isVisible) => TicketResetTimerLabel.SceneObject.SetActive(isVisible);

    public void SetTicketResetTimerLabelText(string text) => TicketResetTimerLabel.Text = text;

    public void SetPreviousLevelButtonInteractable(bool isInteractable) => PreviousButton.Interactable = isInteractable;

    public void SetNextLevelButtonInteractable(bool isInteractable) => NextButton.Interactable = isInteractable;

    /// <summary>
    /// Hides the arrow's whole scene object, unlike the interactable setter, which leaves it on
    /// show.
    /// </summary>
    public void SetPreviousLevelButtonVisible(bool isVisible) => PreviousButton.SceneObject.SetActive(isVisible);

    public void SetNextLevelButtonVisible(bool isVisible) => NextButton.SceneObject.SetActive(isVisible);

    /// <summary>
    /// Goes through ButtonView's own method, where the plain arrow buttons take the Interactable
    /// property.
    /// </summary>
    public void SetSweepButtonInteractable(bool isInteractable) => SweepButton.SetInteractable(isInteractable);

    public void SetBattleButtonInteractable(bool isInteractable) => BattleButton.SetInteractable(isInteractable);
}
