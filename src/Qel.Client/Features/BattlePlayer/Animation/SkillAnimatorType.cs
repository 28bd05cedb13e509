namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

/// <summary>How a skill is staged.</summary>
public enum SkillAnimatorType
{
    /// <summary>The caster runs to the first target and back.</summary>
    Movement = 0,
    Stationary = 1,
    Projectile = 2,
}
