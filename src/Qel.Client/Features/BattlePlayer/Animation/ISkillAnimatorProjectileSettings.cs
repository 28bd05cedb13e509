using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

public interface ISkillAnimatorProjectileSettings
{
    /// <summary>Must carry an <see cref="IVisualEffect"/> component.</summary>
    SceneObject? Projectile { get; }

    /// <summary>Seconds, also of a ricochet's first hop.</summary>
    float FlightTime { get; }

    /// <summary>Seconds of each further hop; not 0 makes a ricochet.</summary>
    float RicochetFlightTime { get; }

    Ease ProjectileEase { get; }
    bool RotateTowardsTarget { get; }
    UnitAnimatorPoint ProjectileTargetPoint { get; }
    VisualEffectPositioningTypeZ ProjectileTargetPointZ { get; }
    VisualEffectDestroyStrategy CastEffectDestroyStrategy { get; }

    /// <summary>Degrees about z after aiming.</summary>
    float ProjectileRotation { get; }

    bool Ricochet { get; }

    /// <summary>The projectile flies from the first target to the caster.</summary>
    bool Reversed { get; }
}
