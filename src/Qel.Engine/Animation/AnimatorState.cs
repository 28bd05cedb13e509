/*
 * Joins an optional clip to its speed and the transitions out.
 */
namespace Qel.Engine.Animation;

public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed, IReadOnlyList<AnimatorTransition> Transitions)
{
    /// <summary>
    /// A 2 second clip at speed 4 or -4 lasts 0.5 seconds; the lower bound prevents division by
    /// zero.
    /// </summary>
    public float Length => Clip is null ? 0 : Clip.Length / Math.Max(Math.Abs(Speed), 1e-6f);
}
