/*
 * Sets out what battle code can ask of a unit's figure: placing and flipping it, playing
 * animations, moving and fading it, and colouring it by height bands. Animations that play once
 * return to idle by themselves, while death holds its last pose until something else is played.
 * Methods that return a task can be awaited for the end of the motion; the others return at once
 * and report through the callbacks in the request. ResetState must run before a figure is used
 * again, because overrides, callbacks and effects otherwise carry over.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Engine.Particles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.Units.Animation;

/// <summary>
/// A unit's skeletal figure. Names are effective names: an override when one is set, else the template's own. Figures come from
/// <c>IUnitAnimatorPool</c> and go back to it once.
/// </summary>
public interface IUnitAnimator
{
    /// <summary>
    /// Setting null or an empty name removes the override, and the template's name is in effect
    /// again.
    /// </summary>
    string IdleAnimationName { get; set; }
    string DeathAnimationName { get; set; }
    string MainAttackAnimationName { get; set; }
    string MainCastAnimationName { get; set; }
    string SpecialAnimationName { get; set; }
    string ReceiveDamageAnimationName { get; set; }
    string ReviveAnimationName { get; set; }
    Vector3 Position { get; }
    Vector2 BodyPointPosition { get; }
    Vector2 HeadPointPosition { get; }
    Vector2 LegsPointPosition { get; }
    Vector2 StatusBarPointPosition { get; }
    Transform Transform { get; }
    bool InitialFlipX { get; }
    bool Flipped { get; set; }
    float AnimationFramesPerSecond { get; }
    bool HasSkillHitEvent { get; }
    bool HasSkillCastEvent { get; }
    bool HasMoveToTargetTriggeredEvent { get; }
    bool HasMoveBackTriggeredEvent { get; }
    float SkeletonAlpha { get; set; }
    /// <summary>
    /// The alpha a fade-in ends at and a fade-out starts from.
    /// </summary>
    float SkeletonMaxAlpha { get; set; }
    bool ActiveSelf { get; }
    bool ActiveInHierarchy { get; }
    bool Destroyed { get; }

    /// <summary>The figure's outline, from which particle effects emit.</summary>
    IEmissionShape MeshRenderer { get; }

    void SetParent(Transform? parent, bool worldPositionStays);
    void SetPosition(Vector3 position);
    void SetLocalPosition(Vector3 position);
    void SetActive(bool isActive);
    void FlipX();
    void SetStateDead();
    void SetStateAlive();
    void PlaySkillAnimation(IUnitAnimationRequest request);
    void PlayIdle();
    void PlayMainAttack();
    void PlayMainCast();
    void PlayReceiveDamage();
    void PlayCustomAnimation(string animationName);
    /// <summary>
    /// Completes when the death animation has run its length, or sooner when the figure is
    /// disabled, destroyed, reset or told to die again.
    /// </summary>
    Task PlayDeath();
    void PlayRevive();
    /// <summary>
    /// The task also completes when a later move replaces this one, so completion does not prove
    /// that the target was reached.
    /// </summary>
    Task AnimateMove(Vector3 target, float time, Ease ease);
    Task AnimateFadeIn(float time, Ease ease);
    Task AnimateFadeOut(float time, Ease ease);
    Vector2 GetStatusBarOffsetInRectTransform(RectTransform rectTransform);
    void SetTintColor(Color color);
    void SetHsvColoringEnabled(bool isEnabled);
    void SetHsvColoringValues(HsvShift shift);
    void AnimateSetHsvColoringValues(HsvShift shift, float duration, Ease ease);
    void SetHsvBounds(float topBoundNormalized, float bottomBoundNormalized);
    void AnimateSetHsvBounds(float topBoundNormalized, float bottomBoundNormalized, float duration, Ease ease);
    void ResetHsvColoringValues();
    void SetAlphaBounds(float topBoundNormalized, float bottomBoundNormalized);
    void AnimateSetAlphaBounds(float topBoundNormalized, float bottomBoundNormalized, float duration, Ease ease);
    void SetAlpha(float a);
    void SetSkin(string skinName);
    void RestoreSkin();
    /// <summary>
    /// Null when the animation now playing has no move offset in the rig.
    /// </summary>
    IAnimationMovementInfo? GetMovementInfo();
    void PauseAnimations();
    void UnpauseAnimations();
    void ChangeAnimation(SkeletonAnimationType animationType, string newAnimationName);

    /// <summary>Returns the figure to a fresh state for reuse.</summary>
    void ResetState();

    /// <summary>Removes flip, transparency, pause, colouring and skin changes.</summary>
    void RemoveVisualEffects();

    void Show();
    void Hide();
    void Destroy();
}
