using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Audio;
using Qel.Engine.Particles;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

/// <summary>How one skill or battle modifier is staged; an authored asset of the skills bundle, named after the skill.</summary>
public interface ISkillAnimatorSettings
{
    SkillAnimatorType SkillAnimatorType { get; }

    /// <summary>The caster's animation; an action's override replaces it, and none means no caster animation.</summary>
    string? SkillAnimationName { get; }

    /// <summary>Applied only below 1.</summary>
    float MainTrackEntryAlpha { get; }

    float SecondaryTrackEntryAlpha { get; }
    ParticleSystem? CastEffect { get; }
    ParticleSystem? HitEffect { get; }
    ISkillAnimatorProjectileSettings ProjectileSettings { get; }
    UnitAnimatorPoint CastEffectPoint { get; }
    VisualEffectPositioningTypeZ CastEffectPointZ { get; }
    bool CastTargetIsSelf { get; }

    /// <summary>One cast effect for all targets, at a point of the battlefield.</summary>
    bool CastEffectIsArea { get; }

    AudioEventReference? CastAudioEvent { get; }
    UnitAnimatorPoint HitEffectPoint { get; }
    VisualEffectPositioningTypeZ HitEffectPointZ { get; }
    bool HitTargetIsSelf { get; }
    bool HitEffectIsArea { get; }
    AudioEventReference? HitAudioEvent { get; }
    VisualEffectDestroyStrategy CastEffectDestroyStrategy { get; }
    VisualEffectDestroyStrategy HitEffectDestroyStrategy { get; }

    /// <summary>Seconds between the hit and the acts.</summary>
    float HitAfterEffectDelay { get; }

    /// <summary><see cref="Ease.Unset"/> when not chosen.</summary>
    Ease MoveToTargetEase { get; }

    Ease MoveBackEase { get; }
    UnitAnimatorPoint MovementTargetPoint { get; }
    AudioEventReference? MovementAudioEvent { get; }
}
