namespace Qel.Engine.Skeletons;

/// <summary>An animation set or queued on a track.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip animation, bool loop) => (TrackIndex, Animation, Loop) = (trackIndex, animation, loop);

    public int TrackIndex { get; }

    public SkeletonClip Animation { get; }

    public bool Loop { get; set; }

    /// <summary>For a queued entry: the time on the entry before it at which this one starts.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds played, loops included.</summary>
    public float TrackTime { get; set; }

    /// <summary>When the track time passes it, the entry ends and leaves its track empty.</summary>
    public float TrackEnd { get; set; } = float.PositiveInfinity;

    /// <summary>How much of the pose this entry makes, over the tracks below it.</summary>
    public float Alpha { get; set; } = 1;

    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds over which this entry fades in over the one it replaced.</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    public TrackEntry? MixingFrom { get; internal set; }

    public TrackEntry? Next { get; internal set; }

    public float AnimationEnd => Animation.Duration;

    public bool IsComplete => TrackTime >= AnimationEnd;

    internal bool Started { get; set; }

    internal bool Ended { get; set; }

    public override string ToString() => $"{TrackIndex}: {Animation.Name}";
}
