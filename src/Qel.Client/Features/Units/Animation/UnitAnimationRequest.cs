/*
 * Groups what describes one unit animation: a name, up to five callbacks for moments during it,
 * and alpha values for two tracks. The class implements the interface with plain settable
 * properties and checks nothing on assignment. Every member starts as null, so code that reads a
 * request has to handle a missing name, callback or alpha.
 */
using Qel.Assets.Source.Features.Units.Events;

namespace Qel.Assets.Source.Features.Units.Animation;

public interface IUnitAnimationRequest
{
    string? AnimationName { get; set; }
    UnitSkillHitTriggeredEventHandler? OnSkillHitCallback { get; set; }
    UnitSkillCastTriggeredEventHandler? OnSkillCastCallback { get; set; }
    UnitMoveBackTriggeredEventHandler? OnMoveBackCallback { get; set; }
    UnitMoveToTargetTriggeredEventHandler? OnMoveToTargetCallback { get; set; }
    UnitAnimationCompleteTriggeredEvenHandler? OnAnimationCompleteCallback { get; set; }
    /// <summary>
    /// Null means that no value was given, which is distinct from an alpha of 0.
    /// </summary>
    float? MainTrackAlpha { get; set; }
    float? SecondaryTrackAlpha { get; set; }
}

/// <summary>One skill animation of a figure, with the moments it reports.</summary>
public sealed class UnitAnimationRequest : IUnitAnimationRequest
{
    public string? AnimationName { get; set; }
    public UnitSkillHitTriggeredEventHandler? OnSkillHitCallback { get; set; }
    public UnitSkillCastTriggeredEventHandler? OnSkillCastCallback { get; set; }
    public UnitMoveBackTriggeredEventHandler? OnMoveBackCallback { get; set; }
    public UnitMoveToTargetTriggeredEventHandler? OnMoveToTargetCallback { get; set; }
    public UnitAnimationCompleteTriggeredEvenHandler? OnAnimationCompleteCallback { get; set; }
    public float? MainTrackAlpha { get; set; }
    public float? SecondaryTrackAlpha { get; set; }
}
