/*
 * Holds the data of one clip, which animators share and use as the key for their own property
 * bindings.
 */
namespace Qel.Engine.Animation;

public sealed class AnimationClip(string name, float length, bool loop, IReadOnlyList<ClipCurve> curves, IReadOnlyList<ClipEvent> events)
{
    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public IReadOnlyList<ClipCurve> Curves { get; } = curves;

    /// <summary>
    /// Must be in order of time, since Animator stops at the first event still to come.
    /// </summary>
    public IReadOnlyList<ClipEvent> Events { get; } = events;

    public override string ToString() => Name;
}
