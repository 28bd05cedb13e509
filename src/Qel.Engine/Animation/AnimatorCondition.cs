/*
 * Describes one test on a parameter; If and IfNot ignore the threshold.
 */
namespace Qel.Engine.Animation;

public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold);
