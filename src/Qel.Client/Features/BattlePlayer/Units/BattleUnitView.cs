/*
 * Draws a unit's bars, charge pips and level label, and runs its move and fade tweens. At most one
 * move and one fade are tracked at a time: a new one first stops its predecessor, whose waiters
 * are then released as if it had finished. Charge pips are cloned from a template on demand and
 * kept for later battles, with the surplus hidden. Clicks on the button are passed on through the
 * view's own event, and destroying the view stops both tweens.
 */
using System.Numerics;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.BattlePlayer.Units.CountdownBar;
using Qel.Assets.Source.Features.BattlePlayer.Units.HpBar;
using Qel.Assets.Source.Features.BattlePlayer.Units.SkillCharge;
using Qel.Assets.Source.Features.BattlePlayer.Units.StatusContainer;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattlePlayer.Units;

/// <summary>The unit's bars, pips, level label, level-up marker and click area.</summary>
public interface IBattleUnitView : IView
{
    event EventHandler Clicked;

    /// <summary>Moved to the figure's status-bar point.</summary>
    RectTransform StatusBarContainer { get; }

    RectTransform ViewRect { get; }
    IHpBarView HpBarView { get; }
    ICountdownBarView SkillCountdownBarView { get; }
    IStatusContainerView StatusContainerView { get; }
    Vector3 Position { get; }

    /// <summary>Effects that follow the unit.</summary>
    Transform EffectContainer { get; }

    Button Button { get; }
    float Alpha { get; }

    void SetMaxCharges(int maxCharges);
    void SetNumCharges(int numCharges, bool animate);
    void SetLevel(string level);
    void SetLevelUpVisible(bool isVisible);
    void SetAlpha(float alpha);
    void SetButtonEnabled(bool isEnabled);
    Task AnimateMove(Vector3 position, float time, Ease ease);
    Task AnimateFadeIn(float entryAnimationTime);
    Task AnimateFadeOut(float leaveAnimationTime);
    void StopAnimations();
}

/// <summary>A unit's bars and markers in its formation slot. The figure is a scene object of its own that stands at this view.</summary>
public sealed class BattleUnitView : View, IBattleUnitView
{
    /// <summary>
    /// Grows and never shrinks. The index is the pip's place in the row, which both charge methods
    /// rely on.
    /// </summary>
    private readonly List<ISkillChargeView> _skillCharges = [];
    private RunningTween? _fadeTween;
    private RunningTween? _moveTween;
    /// <summary>
    /// Set at the first OnCreated, so a repeated call cannot subscribe twice and raise Clicked
    /// twice for one press.
    /// </summary>
    private bool _listening;

    public event EventHandler? Clicked;

    [TemplateField(Required = true)]
    public RectTransform ViewRect { get; set; } = null!;

    [TemplateField(Required = true)]
    public HpBarView HpBarView { get; set; } = null!;

    [TemplateField(Required = true)]
    public RectTransform StatusBarContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public CountdownBarView SkillCountdownBarView { get; set; } = null!;

    [TemplateField(Required = true)]
    public StatusContainerView StatusContainerView { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform ChargesContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CharacterLevelLabel { get; set; } = null!;

    [TemplateField]
    public DynamicRectText? CharacterLevelLabelDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public SceneObject LevelUpIcon { get; set; } = null!;

    /// <summary>One charge pip, copied as often as a unit needs.</summary>
    [TemplateField(Required = true)]
    public SceneObject ChargeToggleTemplate { get; set; } = null!;

    [TemplateField(Required = true)]
    public CanvasGroup CanvasGroup { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform EffectContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button Button { get; set; } = null!;

    /// <summary>
    /// The template needs the concrete view types, while callers get interfaces; these explicit
    /// members bridge the two.
    /// </summary>
    IHpBarView IBattleUnitView.HpBarView => HpBarView;

    ICountdownBarView IBattleUnitView.SkillCountdownBarView => SkillCountdownBarView;

    IStatusContainerView IBattleUnitView.StatusContainerView => StatusContainerView;

    public Vector3 Position => Transform.Position;

    public float Alpha => CanvasGroup.Alpha;

    /// <summary>The pips made so far; those past the unit's maximum are hidden and kept.</summary>
    public IReadOnlyList<ISkillChargeView> SkillCharges => _skillCharges;

    /// <summary>
    /// Makes the missing pips, then switches off and shows the first maxCharges and hides the rest.
    /// Going from 5 to 3 keeps five pips and hides the last two; going back to 5 clones none. With
    /// 0 all are hidden.
    /// </summary>
    public void SetMaxCharges(int maxCharges)
    {
        while (_skillCharges.Count < maxCharges)
        {
            var pip = ChargeToggleTemplate.Clone(ChargesContainer);
            _skillCharges.Add(pip.Get<SkillChargeView>());
        }

        for (var i = 0; i < _skillCharges.Count; i++)
        {
            var pip = _skillCharges[i];
            if (i < maxCharges)
            {
                pip.SetOn(false, false);
            }

            pip.SetVisible(i < maxCharges);
        }
    }

    /// <summary>
    /// Must follow SetMaxCharges, which decides which pips are active. Hidden pips are skipped, so
    /// a number above the maximum just lights all the visible ones: 4 charges with a maximum of 3
    /// lights three.
    /// </summary>
    public void SetNumCharges(int numCharges, bool animate)
    {
        for (var i = 0; i < _skillCharges.Count; i++)
        {
            if (_skillCharges[i].ActiveSelf)
            {
                _skillCharges[i].SetOn(i < numCharges, animate);
            }
        }
    }

    public void SetLevel(string level)
    {
        CharacterLevelLabel.Text = level;
        // The label's size depends on its text, so the cached size is dropped after the change.
        // The template may leave this component out.
        CharacterLevelLabelDynamicRect?.Rebuild(invalidateCache: true);
    }

    public void SetLevelUpVisible(bool isVisible) => LevelUpIcon.SetActive(isVisible);

    public void SetAlpha(float alpha) => CanvasGroup.Alpha = alpha;

    /// <summary>
    /// Switches the whole button object on or off, so a disabled unit has no click area at all.
    /// </summary>
    public void SetButtonEnabled(bool isEnabled) => Button.SceneObject.SetActive(isEnabled);

    /// <summary>
    /// Starts from wherever the view stands now, even in the middle of a move that this call cuts
    /// short. The returned task also completes when the move is stopped, so completion does not
    /// prove that the target was reached.
    /// </summary>
    public Task AnimateMove(Vector3 position, float time, Ease ease)
    {
        StopTween(ref _moveTween);
        _moveTween = new RunningTween(
            Engine.Tweens.To(() => Transform.Position, value => Transform.Position = value, position, time).SetEase(ease));
        return _moveTween.Done;
    }

    /// <summary>
    /// Fades from the current alpha; a caller who wants the full effect sets alpha to 0 first.
    /// </summary>
    public Task AnimateFadeIn(float entryAnimationTime)
    {
        StopTween(ref _fadeTween);
        return Fade(1, entryAnimationTime);
    }

    public Task AnimateFadeOut(float leaveAnimationTime)
    {
        StopTween(ref _fadeTween);
        // Unlike the fade-in, this one begins at full alpha, so a half-faded view jumps to 1
        // before it fades.
        CanvasGroup.Alpha = 1;
        return Fade(0, leaveAnimationTime);
    }

    /// <summary>
    /// Leaves position and alpha where the tweens had brought them; the caller sets them afterwards
    /// if it needs a definite state.
    /// </summary>
    public void StopAnimations()
    {
        StopTween(ref _moveTween);
        StopTween(ref _fadeTween);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!_listening)
        {
            _listening = true;
            Button.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);
        }
    }

    protected override void OnDestroyed()
    {
        // The tweens write to this view's transform and canvas group, so they are stopped before
        // the base class finishes the destruction.
        StopAnimations();
        base.OnDestroyed();
    }

    /// <summary>
    /// Overwrites the tracked fade, so callers stop the running one first; otherwise two tweens
    /// would write the same alpha.
    /// </summary>
    private Task Fade(float alpha, float duration)
    {
        var group = CanvasGroup;
        _fadeTween = new RunningTween(Engine.Tweens.To(() => group.Alpha, value => group.Alpha = value, alpha, duration));
        return _fadeTween.Done;
    }

    /// <summary>
    /// Takes the field by reference so that stopping and clearing it go together. A null field
    /// means nothing is running and is left alone.
    /// </summary>
    private static void StopTween(ref RunningTween? tween)
    {
        tween?.Stop();
        tween = null;
    }

    /// <summary>A killed tween never completes, so its waiter is released at the stop rather than left hanging.</summary>
    private sealed class RunningTween
    {
        private readonly Tween _tween;
        private readonly TaskCompletionSource _done = new();

        public RunningTween(Tween tween)
        {
            // The normal end of the tween. TrySetResult is used here and in Stop because either
            // may come second, and a second SetResult would throw.
            _tween = tween.OnComplete(() => _done.TrySetResult());
        }

        public Task Done => _done.Task;

        public void Stop()
        {
            // Killed before the waiters are released, since their code may run at once inside
            // TrySetResult and must find the old tween already dead.
            _tween.Kill();
            _done.TrySetResult();
        }
    }
}
