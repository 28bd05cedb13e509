/*
 * Takes the place of a unit animator without any skeleton behind it. Position, parent, activity
 * and destruction act on the real scene object, so scene queries give true answers. Playback,
 * skins and HSV colouring do nothing, and the awaitable animations return finished tasks, so code
 * that awaits them goes on without a frame passing. Animation names, flip and skeleton alpha are
 * plain storage that no method here reads or changes.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Engine.Particles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Client.Tests.Features.Units;

/// <summary>A figure that only remembers its tint and how often it was reset.</summary>
public sealed class FakeFigure : Component, IUnitAnimator
{
    /// <summary>
    /// Null means that no tint is in force: it is so at the start and again after ResetState or
    /// RemoveVisualEffects.
    /// </summary>
    public Color? Tint { get; private set; }
    /// <summary>
    /// Grows only in ResetState, so clearing the tint through RemoveVisualEffects is not counted as
    /// a reset.
    /// </summary>
    public int Resets { get; private set; }
    /// <summary>
    /// ToString returns this label, so a figure prints under it wherever it is turned into text.
    /// </summary>
    [TemplateField]
    public string ClassLabel { get; set; } = "";

    public string IdleAnimationName { get; set; } = "idle";
    public string DeathAnimationName { get; set; } = "death";
    public string MainAttackAnimationName { get; set; } = "attack";
    public string MainCastAnimationName { get; set; } = "cast";
    public string SpecialAnimationName { get; set; } = "special";
    public string ReceiveDamageAnimationName { get; set; } = "damage";
    public string ReviveAnimationName { get; set; } = "revive";
    /// <summary>
    /// Follows the transform, so SetPosition, SetLocalPosition and SetParent show here. The four
    /// body points below stay at zero wherever the figure stands.
    /// </summary>
    public Vector3 Position => Transform.Position;
    public Vector2 BodyPointPosition => default;
    public Vector2 HeadPointPosition => default;
    public Vector2 LegsPointPosition => default;
    public Vector2 StatusBarPointPosition => default;
    public bool InitialFlipX => false;
    public bool Flipped { get; set; }
    /// <summary>
    /// A fixed rate for code that turns frames into seconds: 6 frames make 0.2 seconds.
    /// </summary>
    public float AnimationFramesPerSecond => 30;
    public bool HasSkillHitEvent => true;
    public bool HasSkillCastEvent => true;
    public bool HasMoveToTargetTriggeredEvent => true;
    public bool HasMoveBackTriggeredEvent => true;
    public float SkeletonAlpha { get; set; } = 1;
    public float SkeletonMaxAlpha { get; set; } = 1;
    public bool ActiveSelf => SceneObject.ActiveSelf;
    public bool ActiveInHierarchy => SceneObject.ActiveInHierarchy;
    public bool Destroyed => IsDestroyed;
    /// <summary>
    /// Throws instead of returning null, so a test that reaches for the mesh stops right there.
    /// </summary>
    public IEmissionShape MeshRenderer => throw new NotSupportedException();

    public void SetParent(Transform? parent, bool worldPositionStays) => Transform.SetParent(parent, worldPositionStays);

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void SetLocalPosition(Vector3 position) => Transform.LocalPosition = position;

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    public void SetTintColor(Color color) => Tint = color;

    /// <summary>
    /// Flip, alpha and animation names keep their values; only the tint is cleared.
    /// </summary>
    public void ResetState()
    {
        Resets++;
        Tint = null;
    }

    public void Destroy() => SceneObject.Destroy();

    public override string ToString() => ClassLabel;

    /// <summary>
    /// Leaves Flipped as it is; only assigning the property changes it.
    /// </summary>
    public void FlipX()
    {
    }

    public void SetStateDead()
    {
    }

    public void SetStateAlive()
    {
    }

    /// <summary>
    /// Drops the request with its callbacks. Although the flags above report hit, cast and move
    /// events, a caller waiting for one gets none from this figure.
    /// </summary>
    public void PlaySkillAnimation(IUnitAnimationRequest request)
    {
    }

    public void PlayIdle()
    {
    }

    public void PlayMainAttack()
    {
    }

    public void PlayMainCast()
    {
    }

    public void PlayReceiveDamage()
    {
    }

    public void PlayCustomAnimation(string animationName)
    {
    }

    /// <summary>
    /// Already completed, so a death takes no time for the code that awaits it.
    /// </summary>
    public Task PlayDeath() => Task.CompletedTask;

    public void PlayRevive()
    {
    }

    public Task AnimateMove(Vector3 target, float time, Ease ease) => Task.CompletedTask;

    public Task AnimateFadeIn(float time, Ease ease) => Task.CompletedTask;

    public Task AnimateFadeOut(float time, Ease ease) => Task.CompletedTask;

    public Vector2 GetStatusBarOffsetInRectTransform(RectTransform rectTransform) => default;

    public void SetHsvColoringEnabled(bool isEnabled)
    {
    }

    public void SetHsvColoringValues(HsvShift shift)
    {
    }

    public void AnimateSetHsvColoringValues(HsvShift shift, float duration, Ease ease)
    {
    }

    public void SetHsvBounds(float topBoundNormalized, float bottomBoundNormalized)
    {
    }

    public void AnimateSetHsvBounds(float topBoundNormalized, float bottomBoundNormalized, float duration, Ease ease)
    {
    }

    public void ResetHsvColoringValues()
    {
    }

    public void SetAlphaBounds(float topBoundNormalized, float bottomBoundNormalized)
    {
    }

    public void AnimateSetAlphaBounds(float topBoundNormalized, float bottomBoundNormalized, float duration, Ease ease)
    {
    }

    /// <summary>
    /// Does not touch SkeletonAlpha, which changes only when it is assigned.
    /// </summary>
    public void SetAlpha(float a)
    {
    }

    public void SetSkin(string skinName)
    {
    }

    public void RestoreSkin()
    {
    }

    /// <summary>
    /// Null tells the caller that there is no movement data.
    /// </summary>
    public IAnimationMovementInfo? GetMovementInfo() => null;

    public void PauseAnimations()
    {
    }

    public void UnpauseAnimations()
    {
    }

    public void ChangeAnimation(SkeletonAnimationType animationType, string newAnimationName)
    {
    }

    public void RemoveVisualEffects() => Tint = null;

    /// <summary>
    /// Neither Show nor Hide changes ActiveSelf; only SetActive does.
    /// </summary>
    public void Show()
    {
    }

    public void Hide()
    {
    }
}
