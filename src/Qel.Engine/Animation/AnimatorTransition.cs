namespace Qel.Engine.Animation;

/// <param name="ExitTime">The share of the state's clip that must have played first; none lets the conditions alone decide.</param>
public sealed record AnimatorTransition(string To, IReadOnlyList<AnimatorCondition> Conditions, float? ExitTime);
