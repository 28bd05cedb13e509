/*
 * Shows one boss on the session bar as a picture that follows the fight's state, with an optional
 * countdown label. Setup picks the pictures, and AnimateSetAnchoredPositionX slides the marker
 * along the bar. The bar's controller calls both and decides which marker shows the time.
 * Disabling the view ends a running slide, and enabling it gives the animator its state again, so
 * a position has to be set anew once the marker is visible.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Dungeon.DungeonProgressBar;

/// <summary>One boss marker on the bar.</summary>
public interface IBossIndicatorView : IView
{
    string RemainingTimeLabel { get; }

    void Setup(BossIndicatorState state, bool? bossDefeated = null);
    void AnimateSetAnchoredPositionX(float anchoredPositionX, float animateTime);
    void SetRemainingTimeLabel(string text);
    void SetRemainingTimeVisible(bool isVisible);
    void AnimateActivateRemainingTime();
}

/// <summary>
/// One boss on the session bar. The "won" picture means the boss won: it shows while the boss is fought and after a lost fight.
/// </summary>
public sealed class BossIndicatorView : View, IBossIndicatorView
{
    /// <summary>
    /// The slide in progress, or the last one started; null before the first slide and after the
    /// view is disabled.
    /// </summary>
    private Tween? _movementTween;
    /// <summary>
    /// Kept so that OnEnabled can restore the animator's fighting flag.
    /// </summary>
    private BossIndicatorState _state;

    [TemplateField(Required = true)]
    public Image? Image { get; set; }

    [TemplateField(Required = true)]
    public Image? BossDefeatedImage { get; set; }

    [TemplateField(Required = true)]
    public Image? BossWonImage { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? NextBossLabel { get; set; }

    [TemplateField]
    public Animator? Animator { get; set; }

    [TemplateField]
    public string BossFightActiveAnimatorBoolean { get; set; } = "fighting";

    [TemplateField(Required = true)]
    public Label? RemainingTimeText { get; set; }

    [TemplateField]
    public Animator? RemainingTimeLabelAnimator { get; set; }

    [TemplateField]
    public string RemainingTimeLabelAnimatorActivateTrigger { get; set; } = "Activated";

    public string RemainingTimeLabel => RemainingTimeText!.Text;

    /// <summary>
    /// Cast once on first use and cached.
    /// </summary>
    private RectTransform Rect => field ??= (RectTransform)Transform;

    /// <summary>
    /// Before the fight only Image shows; during it Image and BossWonImage; after it only
    /// BossDefeatedImage or BossWonImage, by the outcome. The outcome is required for DidFight and
    /// ignored for the other states, so a caller may pass it along during a fight.
    /// </summary>
    public void Setup(BossIndicatorState state, bool? bossDefeated = null)
    {
        _state = state;
        if (state == BossIndicatorState.DidFight && bossDefeated is null)
        {
            throw new InvalidOperationException(
                $"Failed to setup boss indicator, indicator state is {state} is true but bossDefeated does not have value");
        }

        var defeated = state == BossIndicatorState.DidFight && bossDefeated == true;
        Image!.SceneObject.SetActive(state != BossIndicatorState.DidFight);
        BossDefeatedImage!.SceneObject.SetActive(defeated);
        BossWonImage!.SceneObject.SetActive(state == BossIndicatorState.IsFighting || (state == BossIndicatorState.DidFight && !defeated));
        Animator?.SetBool(BossFightActiveAnimatorBoolean, state == BossIndicatorState.IsFighting);
    }

    public void AnimateSetAnchoredPositionX(float anchoredPositionX, float animateTime)
    {
        // Two tweens writing the same X would pull the marker to different places, so the old one
        // is stopped first.
        _movementTween?.Kill();
        var rect = Rect;
        // Starts from where the marker is now, even halfway through an earlier slide, and changes
        // X only, leaving Y as it is.
        _movementTween = Engine.Tweens.To(
            () => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, anchoredPositionX,
            animateTime);
    }

    public void SetRemainingTimeLabel(string text) => RemainingTimeText!.Text = text;

    /// <summary>
    /// The label and its caption belong together and are switched as one.
    /// </summary>
    public void SetRemainingTimeVisible(bool isVisible)
    {
        RemainingTimeText!.SceneObject.SetActive(isVisible);
        NextBossLabel!.SetActive(isVisible);
    }

    public void AnimateActivateRemainingTime() => RemainingTimeLabelAnimator?.SetTrigger(RemainingTimeLabelAnimatorActivateTrigger);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Animator?.SetBool(BossFightActiveAnimatorBoolean, _state == BossIndicatorState.IsFighting);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // The marker stays where the tween left it; the next slide goes on from there.
        _movementTween?.Kill();
        _movementTween = null;
    }
}
