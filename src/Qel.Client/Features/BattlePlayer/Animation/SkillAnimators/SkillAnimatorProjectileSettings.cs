/*
 * Holds the template-authored values of a skill's projectile: what flies, for how long, with which
 * easing and towards which point of the target. Beyond its defaults it only derives one flag.
 * SkillAnimatorSettings looks it up on its own object and, when there is none, hands out a blank
 * instance with these same defaults.
 */
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.SkillAnimators;

/// <summary>How a skill's projectile flies; beside the skill's settings on the same object.</summary>
public sealed class SkillAnimatorProjectileSettings : Component, ISkillAnimatorProjectileSettings
{
    /// <summary>Must carry an <see cref="IVisualEffect"/> component.</summary>
    [TemplateField]
    public SceneObject? Projectile { get; set; }

    [TemplateField]
    public float FlightTime { get; set; } = 0.3f;

    [TemplateField]
    public float RicochetFlightTime { get; set; }

    [TemplateField]
    public Ease ProjectileEase { get; set; } = Ease.Linear;

    [TemplateField]
    public bool RotateTowardsTarget { get; set; }

    [TemplateField]
    public UnitAnimatorPoint ProjectileTargetPoint { get; set; } = UnitAnimatorPoint.TargetBody;

    [TemplateField]
    public VisualEffectPositioningTypeZ ProjectileTargetPointZ { get; set; } = VisualEffectPositioningTypeZ.BehindUiPositionZ;

    [TemplateField]
    public VisualEffectDestroyStrategy CastEffectDestroyStrategy { get; set; } = VisualEffectDestroyStrategy.Seconds;

    /// <summary>Degrees about z after aiming.</summary>
    [TemplateField]
    public float ProjectileRotation { get; set; }

    [TemplateField]
    public bool Reversed { get; set; }

    /// <summary>
    /// Derived from the time, so there is no second flag to keep in step: the default 0 means no
    /// ricochet, 0.2 means one, and a negative time would count as one too.
    /// </summary>
    public bool Ricochet => RicochetFlightTime != 0;
}
