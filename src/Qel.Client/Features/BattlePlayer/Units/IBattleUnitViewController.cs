/*
 * Splits a battlefield unit into a controller contract, through which the battle is played out,
 * and a view contract for its on-screen parts. Setup hands over the payload, the timer and, if
 * there is one, the figure's animator. HP, action times, charges and statuses are then pushed in,
 * with an animate flag to choose whether the change is animated. Movement, entry, leave and death
 * return tasks that a caller can await, so that battle steps can be put in sequence.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattlePlayer.Units;

/// <summary>One unit on the battlefield: its figure, bars and markers.</summary>
public interface IBattleUnitViewController : IViewController<IBattleUnitView>
{
    event EventHandler Clicked;

    /// <summary>
    /// Nullable, as is UnitAnimator, so callers must allow for a unit without one.
    /// </summary>
    BaseBattleCharacterPayload? UnitPayload { get; }
    IUnitAnimator? UnitAnimator { get; }
    bool HasAnimator { get; }
    Vector3 Position { get; }
    Vector3 OriginalViewPosition { get; }
    Vector3 OriginalAnimatorPosition { get; }
    Vector2 HeadPointPosition { get; }
    Vector2 BodyPointPosition { get; }
    Vector2 LegsPointPosition { get; }
    Vector2 StatusBarPointPosition { get; }
    bool PositionInitialized { get; }
    /// <summary>
    /// A whole number, whereas the HP bar takes a share from 0 to 1, so it has to be divided by the
    /// unit's maximum before it reaches the bar.
    /// </summary>
    long Hp { get; }
    bool IsAlive { get; }
    bool IsActiveSelf { get; }
    bool UnitVisible { get; }
    bool ViewVisible { get; }
    bool InFrontLine { get; }
    bool InBackLine { get; }

    Task Setup(
        BattlePlayerMetaInfo battlePlayerMetaInfo,
        BaseBattleCharacterPayload unitPayload,
        UnitMetaInfoPayload unitMetaInfoPayload,
        BattleGroupType unitGroupType,
        Services.Timers.ITimer timer,
        bool hideUnitOnDeath,
        bool animateEntryOnBattleStart,
        IUnitAnimator? unitAnimator = null,
        CancellationToken cancellationToken = default);

    void SetHp(long value, bool animate);
    void ResetHp(bool animate);
    /// <summary>
    /// Takes no time, unlike SetNextActionTime, so the implementation has to find the start of the
    /// wait itself.
    /// </summary>
    void SetStartActionTime();
    /// <summary>
    /// Null is accepted, as it is for the countdown bar's end time, where it leaves the fill
    /// standing still.
    /// </summary>
    void SetNextActionTime(float? time, bool animate);
    void SetNumCharges(int charges, bool animate);
    Task AnimateEntry();
    Task AnimateTeleportIn();
    Task AnimateViewFadeIn();
    Task AnimateUnitFadeIn();
    void SetViewAlpha(float alpha);
    void SetupLevelUpAvailable(bool available);
    Task AnimateLeave();
    void AnimateCast(IUnitAnimationRequest skillAnimationRequest);
    Task AnimateMoveToTarget(Vector3 position, float time, Ease ease);
    Task AnimateMoveToOrigin(float time, Ease ease);
    Task AnimateDeath();
    /// <summary>
    /// Returns nothing to await, unlike AnimateDeath, so a caller cannot learn from it when the
    /// animation ends.
    /// </summary>
    void AnimateReceiveDamage();
    void AnimateCutomAnimation(string animationName);
    void AnimateResurrect();
    void ResetAnimatorState();
    void SetStateDead();
    void AddStatus(StatusInfo status, bool animate);
    void RemoveStatus(StatusInfo status, bool animate);
    void Update();
    void Reset();
    void ReturnUnitAnimator();
    void ResetViewPosition();
    void ResetUnitPosition();
    Vector2 GetPositionWithinRect(UnitAnimatorPoint animatorPoint);
}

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

    /// <summary>
    /// Kept apart from SetNumCharges, so that the current charges can change without touching the
    /// maximum.
    /// </summary>
    void SetMaxCharges(int maxCharges);
    void SetNumCharges(int numCharges, bool animate);
    void SetLevel(string level);
    void SetLevelUpVisible(bool isVisible);
    void SetAlpha(float alpha);
    void SetButtonEnabled(bool isEnabled);
    Task AnimateMove(Vector3 position, float time, Ease ease);
    Task AnimateFadeIn(float entryAnimationTime);
    /// <summary>
    /// Needs a duration, while the controller's AnimateLeave takes none, so the implementation must
    /// supply it.
    /// </summary>
    Task AnimateFadeOut(float leaveAnimationTime);
    void StopAnimations();
}
