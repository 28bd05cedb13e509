using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.MonsterChallenge;

/// <summary>One level of the challenge: its monster, rewards, the tickets with their countdown, the arrows, sweep and battle.</summary>
public sealed class MonsterChallengeView : View, IMonsterChallengeView
{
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
    public Transform UnitAnimatorPoint { get; set; } = null!;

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

    /// <summary>Darkens what can not be pressed now; the engine's buttons have no look of their own for it.</summary>
    [TemplateField]
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f);

    [TemplateField]
    public Image? PreviousButtonFace { get; set; }

    [TemplateField]
    public Image? NextButtonFace { get; set; }

    public event EventHandler? PreviousMonsterButtonClicked;
    public event EventHandler? NextMonsterButtonClicked;
    public event EventHandler? MonsterButtonClicked;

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

    public IRewardListView RewardListView => Rewards;

    public Transform UnitAnimatorContainer => UnitAnimatorPoint;

    public ICanvasLayer CanvasLayer => ScreenCanvasLayer;

    public float MonsterAnimatorScale => AnimatorScale;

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
        TicketContainerDynamicRect.Rebuild(false);
    }

    public void SetTicketResetTimerVisible(bool isVisible) => TicketResetTimerLabel.SceneObject.SetActive(isVisible);

    public void SetTicketResetTimerLabelText(string text) => TicketResetTimerLabel.Text = text;

    public void SetPreviousLevelButtonInteractable(bool isInteractable) => SetInteractable(PreviousButton, PreviousButtonFace, isInteractable);

    public void SetNextLevelButtonInteractable(bool isInteractable) => SetInteractable(NextButton, NextButtonFace, isInteractable);

    public void SetPreviousLevelButtonVisible(bool isVisible) => PreviousButton.SceneObject.SetActive(isVisible);

    public void SetNextLevelButtonVisible(bool isVisible) => NextButton.SceneObject.SetActive(isVisible);

    public void SetSweepButtonInteractable(bool isInteractable) => SetInteractable(SweepButton, isInteractable);

    public void SetBattleButtonInteractable(bool isInteractable) => SetInteractable(BattleButton, isInteractable);

    private void SetInteractable(Button button, Image? face, bool isInteractable)
    {
        button.Interactable = isInteractable;
        face?.Color = isInteractable ? Color.White : DisabledTint;
    }

    private void SetInteractable(ButtonView button, bool isInteractable)
    {
        button.SetInteractable(isInteractable);
        button.SetColor(isInteractable ? Color.White : DisabledTint);
    }
}
