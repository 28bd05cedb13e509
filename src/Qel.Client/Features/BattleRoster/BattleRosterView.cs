/*
 * Holds the widgets of the battle roster screen, passes their input on as events and offers
 * setters that write straight to them. The only state it keeps itself belongs to the hide
 * animation: the running sequence and the resting places of the title and the bottom controls.
 * Show, Hide and AnimateHide share that state, and each stops a running hide before doing its own
 * work. OnCreated captures the places and attaches the widget handlers, and OnDestroyed detaches
 * them. Show restores what AnimateHide changed, so the view can be hidden and shown repeatedly.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.CharacterSelection;
using Qel.Assets.Source.Features.BattleRoster.Events;
using Qel.Assets.Source.Features.BattleRoster.Formation;
using Qel.Assets.Source.Features.EnemyFormation;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattleRoster;

public interface IBattleRosterView : IView
{
    event EventHandler<FormationTypeSelectedEventArgs> FormationTypeSelected;
    event EventHandler StartButtonClicked;
    event EventHandler OverlayButtonClicked;
    event EventHandler MeadButtonClicked;
    event EventHandler BoosterButtonClicked;
    event EventHandler BestiaryButtonClicked;
    event EventHandler LeaderboardsButtonClicked;

    IEnemyFormationView EnemyFormation { get; }
    IRosterFormationView RosterFormation { get; }
    ICharacterSelectionPanelView CharacterSelectionPanel { get; }

    /// <summary>Played by the host when a battle starts.</summary>
    AudioEventReference? StartBattleSoundEvent { get; }

    void SetToggleFormationType(FormationType formationType);
    void SetStartButtonInteractable(bool isInteractable);
    void SetStartButtonVisible(bool isVisible);
    void SetBestiaryButtonIconSprite(Sprite sprite);
    void SetFormationToggleInteractable(bool isInteractable);
    void SetMeadButtonInteractable(bool isInteractable);
    void SetBoosterButtonInteractable(bool isInteractable);
    void SetMeadButtonVisible(bool isVisible);
    void SetBoosterButtonVisible(bool isVisible);
    /// <summary>The badge shows <paramref name="countText"/> while <paramref name="count"/> is above zero.</summary>
    void SetNumMeads(int count, string countText);
    void SetNumBoosters(int count, string countText);
    void SetBestiaryButtonVisible(bool isVisible);
    void SetLeaderboardsButtonVisible(bool isVisible);
    void SetFormationToggleVisible(bool isVisible);
    void SetTitleContainerVisible(bool isVisible);
    void SetBattleName(string name);
    void SetLevelNumberLabel(string label);
    void SetCompletedLabelVisible(bool isVisible);
    void SetCapacityLabelText(string text);
    void TriggerMaxCapacityReachedAnimator();
    /// <summary>Completes when the view has gone; a show in between leaves it pending.</summary>
    Task AnimateHide();
}

/// <summary>The roster's own parts around the two formations and the picker; a hide lifts the title and drops the controls.</summary>
public sealed class BattleRosterView : View, IBattleRosterView
{
    /// <summary>
    /// How far the title rises and the bottom controls sink during a hide: a title resting at Y 20
    /// ends at 120, and controls resting at Y 20 end at -80.
    /// </summary>
    private const float HideOffsetY = 100;

    /// <summary>
    /// The hide under way, or null. A hide that runs to its end clears it, and KillHideAnimation
    /// clears it for one that is cut short.
    /// </summary>
    private Sequence? _hideAnimationSequence;
    /// <summary>
    /// Resting places, which Show restores and from which AnimateHide measures its targets; they
    /// mean nothing until _positionsCaptured is true.
    /// </summary>
    private Vector2 _titleContainerGroupOriginalAnchoredPosition;
    private Vector2 _bottomControlsGroupOriginalAnchoredPosition;
    /// <summary>
    /// Keeps the capture to a single time. A second one after a hide would take the shifted places
    /// for the resting ones, and the parts would drift another 100 with each hide.
    /// </summary>
    private bool _positionsCaptured;

    public event EventHandler<FormationTypeSelectedEventArgs>? FormationTypeSelected;
    public event EventHandler? StartButtonClicked;
    public event EventHandler? OverlayButtonClicked;

    /// <summary>
    /// This event and the three below attach handlers straight to their buttons, so the template
    /// fields must be filled before anyone subscribes. Start and overlay clicks are instead raised
    /// again by the view, with itself as sender.
    /// </summary>
    public event EventHandler MeadButtonClicked
    {
        add => MeadButton.Clicked += value;
        remove => MeadButton.Clicked -= value;
    }

    public event EventHandler BoosterButtonClicked
    {
        add => BoosterButton.Clicked += value;
        remove => BoosterButton.Clicked -= value;
    }

    public event EventHandler BestiaryButtonClicked
    {
        add => BestiaryButton.Clicked += value;
        remove => BestiaryButton.Clicked -= value;
    }

    public event EventHandler LeaderboardsButtonClicked
    {
        add => LeaderboardsButton.Clicked += value;
        remove => LeaderboardsButton.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public Button OverlayButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public CanvasGroup TitleContainerGroup { get; set; } = null!;

    [TemplateField(Required = true)]
    public RectTransform TitleContainerRect { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label BattleNameLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label LevelNumberLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject IsCompletedLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CapacityLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Animator CapacityLabelAnimator { get; set; } = null!;

    /// <summary>
    /// Has to match the name of a trigger in the controller of CapacityLabelAnimator; a template
    /// can set another name.
    /// </summary>
    [TemplateField]
    public string MaxCapacityReachedAnimatorTrigger { get; set; } = "MaxCapacityReached";

    [TemplateField(Required = true)]
    public EnemyFormationView EnemyFormationView { get; set; } = null!;

    [TemplateField(Required = true)]
    public CharacterSelectionPanelView CharacterSelectionPanelView { get; set; } = null!;

    [TemplateField(Required = true)]
    public RosterFormationView CharacterFormationView { get; set; } = null!;

    /// <summary>On is <see cref="FormationType.Wedge"/>.</summary>
    [TemplateField(Required = true)]
    public Toggle FormationTypeToggle { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button StartButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView MeadButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView BoosterButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView BestiaryButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView LeaderboardsButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public CanvasGroup BottomControlsGroup { get; set; } = null!;

    [TemplateField(Required = true)]
    public RectTransform BottomControlsRect { get; set; } = null!;

    /// <summary>
    /// Shared by the four tweens of AnimateHide, so that fading and sliding end together.
    /// </summary>
    [TemplateField]
    public float HideAnimationDuration { get; set; } = 0.4f;

    [TemplateField]
    [AssetName("sound")]
    public string? StartBattleSound { get; set; }

    public IEnemyFormationView EnemyFormation => EnemyFormationView;

    public IRosterFormationView RosterFormation => CharacterFormationView;

    public ICharacterSelectionPanelView CharacterSelectionPanel => CharacterSelectionPanelView;

    /// <summary>
    /// Built from the sound name on each read, so a changed StartBattleSound takes effect the next
    /// time the host asks.
    /// </summary>
    public AudioEventReference? StartBattleSoundEvent => AudioEventReference.Of(StartBattleSound);

    /// <summary>
    /// The toggle knows two states: any type other than Wedge turns it off, and off is reported
    /// back as InvertedWedge. A third formation type would need a different control.
    /// </summary>
    public void SetToggleFormationType(FormationType formationType) => FormationTypeToggle.IsOn = formationType == FormationType.Wedge;

    /// <summary>
    /// This is the button's own flag. AnimateHide and Show switch the flag of the whole controls
    /// group, so a button disabled here is still disabled after the view is shown again.
    /// </summary>
    public void SetStartButtonInteractable(bool isInteractable) => StartButton.Interactable = isInteractable;

    public void SetStartButtonVisible(bool isVisible) => StartButton.SceneObject.SetActive(isVisible);

    public void SetBestiaryButtonIconSprite(Sprite sprite) => BestiaryButton.SetIconSprite(sprite);

    public void SetFormationToggleInteractable(bool isInteractable) => FormationTypeToggle.Interactable = isInteractable;

    public void SetMeadButtonInteractable(bool isInteractable) => MeadButton.SetInteractable(isInteractable);

    public void SetBoosterButtonInteractable(bool isInteractable) => BoosterButton.SetInteractable(isInteractable);

    public void SetMeadButtonVisible(bool isVisible) => MeadButton.SetVisible(isVisible);

    public void SetBoosterButtonVisible(bool isVisible) => BoosterButton.SetVisible(isVisible);

    public void SetNumMeads(int count, string countText) => SetCount(MeadButton, count, countText);

    public void SetNumBoosters(int count, string countText) => SetCount(BoosterButton, count, countText);

    public void SetBestiaryButtonVisible(bool isVisible) => BestiaryButton.SetVisible(isVisible);

    public void SetLeaderboardsButtonVisible(bool isVisible) => LeaderboardsButton.SetVisible(isVisible);

    public void SetFormationToggleVisible(bool isVisible) => FormationTypeToggle.SceneObject.SetActive(isVisible);

    /// <summary>
    /// Switches the object itself, whereas the hide animation fades its group. Show resets only
    /// alpha and position, so a title switched off here stays off until it is switched on here.
    /// </summary>
    public void SetTitleContainerVisible(bool isVisible) => TitleContainerRect.SceneObject.SetActive(isVisible);

    public void SetBattleName(string name) => BattleNameLabel.Text = name;

    public void SetLevelNumberLabel(string label) => LevelNumberLabel.Text = label;

    public void SetCompletedLabelVisible(bool isVisible) => IsCompletedLabel.SetActive(isVisible);

    public void SetCapacityLabelText(string text) => CapacityLabel.Text = text;

    public void TriggerMaxCapacityReachedAnimator() => CapacityLabelAnimator.SetTrigger(MaxCapacityReachedAnimatorTrigger);

    public override void Show()
    {
        // Comes first, because tweens still running would overwrite the values restored below, and
        // the end of the hide would deactivate the view that was just shown.
        KillHideAnimation();
        // Has to run before the positions are written; without a capture both parts would be moved
        // to the zero vector.
        CapturePositions();
        TitleContainerGroup.Alpha = 1;
        TitleContainerRect.AnchoredPosition = _titleContainerGroupOriginalAnchoredPosition;
        BottomControlsGroup.Alpha = 1;
        // Undoes the block set by AnimateHide; without it the view would come back with controls
        // that do not respond.
        BottomControlsGroup.Interactable = true;
        BottomControlsRect.AnchoredPosition = _bottomControlsGroupOriginalAnchoredPosition;
        base.Show();
    }

    /// <summary>
    /// Hides at once. Parts caught in the middle of an animation keep their alpha and position
    /// until the next Show restores them.
    /// </summary>
    public override void Hide()
    {
        KillHideAnimation();
        base.Hide();
    }

    /// <summary>Completes when the view has gone; a show in between leaves it pending.</summary>
    public Task AnimateHide()
    {
        // A second call replaces the hide under way. The new tweens go on from the current values,
        // but their targets are measured from the captured places, so the parts do not travel
        // further than after one call.
        KillHideAnimation();
        CapturePositions();
        // The screen that follows is already up; a Start still taken while the buttons fade would send a second party.
        BottomControlsGroup.Interactable = false;
        var tweens = Engine.Tweens;
        var title = _titleContainerGroupOriginalAnchoredPosition;
        var controls = _bottomControlsGroupOriginalAnchoredPosition;
        // The four tweens are inserted at time 0 and so run side by side; the whole sequence lasts
        // HideAnimationDuration, 0.4 unless the template sets it.
        var sequence = tweens.Sequence()
            .Insert(0, tweens.To(() => TitleContainerGroup.Alpha, alpha => TitleContainerGroup.Alpha = alpha, 0, HideAnimationDuration))
            .Insert(
                0, tweens.To(
                    () => TitleContainerRect.AnchoredPosition, p => TitleContainerRect.AnchoredPosition = p,
                        title with { Y = title.Y + HideOffsetY },
                HideAnimationDuration))
            .Insert(0, tweens.To(() => BottomControlsGroup.Alpha, alpha => BottomControlsGroup.Alpha = alpha, 0, HideAnimationDuration))
            .Insert(0, tweens.To(() => BottomControlsRect.AnchoredPosition, p => BottomControlsRect.AnchoredPosition = p,
                controls with { Y = controls.Y - HideOffsetY }, HideAnimationDuration));
        _hideAnimationSequence = sequence.OnComplete(() =>
        {
            // Cleared before the object is deactivated, so that code which reacts to the
            // deactivation finds no hide under way.
            _hideAnimationSequence = null;
            // Acts on the object directly, so Hide does not run on this path; anything added to
            // Hide that an animated hide needs too must also be done here.
            SceneObject.SetActive(false);
        });
        return sequence.AsTask();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Taken here while the parts still stand where the template put them; if Show or
        // AnimateHide came earlier, the places are already known and this does nothing.
        CapturePositions();
        OverlayButton.Clicked += OnOverlayButtonClicked;
        FormationTypeToggle.ValueChanged += OnFormationTypeToggleChanged;
        StartButton.Clicked += OnStartButtonClicked;
    }

    protected override void OnDestroyed()
    {
        // Stops the tweens first, because they write to the title and the controls, which go away
        // with the view.
        KillHideAnimation();
        OverlayButton.Clicked -= OnOverlayButtonClicked;
        FormationTypeToggle.ValueChanged -= OnFormationTypeToggleChanged;
        StartButton.Clicked -= OnStartButtonClicked;
        base.OnDestroyed();
    }

    /// <summary>
    /// The text is written even when the badge is off: a count of 3 shows it, while 0 or a negative
    /// count updates the text and hides it.
    /// </summary>
    private static void SetCount(ButtonView button, int count, string countText)
    {
        button.SetIndicatorCount(countText);
        button.SetCountIndicatorEnabled(count > 0);
    }

    // The view may be shown before it was ever active, so the template's places are taken at the first need.
    private void CapturePositions()
    {
        if (_positionsCaptured)
        {
            return;
        }

        // From here on later calls return early, and the two places stay fixed for the life of the
        // view.
        _positionsCaptured = true;
        _titleContainerGroupOriginalAnchoredPosition = TitleContainerRect.AnchoredPosition;
        _bottomControlsGroupOriginalAnchoredPosition = BottomControlsRect.AnchoredPosition;
    }

    /// <summary>
    /// Does nothing when no hide runs, so callers need not check first. The field is cleared here
    /// too, since otherwise only a completed hide resets it.
    /// </summary>
    private void KillHideAnimation()
    {
        _hideAnimationSequence?.Kill();
        _hideAnimationSequence = null;
    }

    private void OnOverlayButtonClicked(object? sender, EventArgs args) => OverlayButtonClicked?.Invoke(this, EventArgs.Empty);

    private void OnStartButtonClicked(object? sender, EventArgs args) => StartButtonClicked?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// The reverse of SetToggleFormationType: on gives Wedge, off gives InvertedWedge.
    /// </summary>
    private void OnFormationTypeToggleChanged(object? sender, bool isOn) =>
        FormationTypeSelected?.Invoke(this, new FormationTypeSelectedEventArgs(isOn ? FormationType.Wedge : FormationType.InvertedWedge));
}
