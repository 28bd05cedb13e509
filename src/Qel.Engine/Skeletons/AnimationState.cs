/*
 * Plays clips on numbered tracks and turns the passing of time into notices. Set puts an entry on
 * a track at once, while AddAnimation links one behind the last through Next. Update moves each
 * track's entry forward, swaps in queued entries that are due and collects notices in a shared
 * queue; Drain then raises them as events. Apply reads the resulting times and poses a skeleton,
 * so call it after Update. An entry that is being replaced lives on as the new one's MixingFrom
 * until the mix is over.
 */
namespace Qel.Engine.Skeletons;

/// <summary>
/// Plays animations on numbered tracks over a skeleton; higher tracks lie over lower ones. Notifications are raised after the change
/// that causes them is complete, so a handler may set animations.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    /// <summary>
    /// The index is the track number and null is an empty track. The list grows in Set and does not
    /// shrink.
    /// </summary>
    private readonly List<TrackEntry?> _tracks = [];
    /// <summary>
    /// Notices wait here until the tracks are consistent again, then leave in the order they were
    /// added.
    /// </summary>
    private readonly Queue<Notice> _pending = [];
    private bool _draining;

    public event Action<TrackEntry>? Started;

    /// <summary>An entry is replaced, cleared or passes its track end.</summary>
    public event Action<TrackEntry>? Ended;

    /// <summary>An entry reaches its animation's end: once, or at the end of every loop.</summary>
    public event Action<TrackEntry>? Completed;

    public event Action<TrackEntry, SkeletonEvent>? EventFired;

    public SkeletonData Data { get; } = data;

    public float TimeScale { get; set; } = 1;

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public TrackEntry? GetCurrent(int track) => track < _tracks.Count ? _tracks[track] : null;

    /// <exception cref="ArgumentException">The rig has no such animation.</exception>
    public TrackEntry SetAnimation(int track, string name, bool loop) => SetAnimation(track, Find(name), loop);

    public TrackEntry SetAnimation(int track, SkeletonClip animation, bool loop) => Set(track, animation, loop, Data.DefaultMix);

    /// <summary>
    /// Queues after the last entry of the track. A delay of 0 or less starts it that long before the previous entry ends.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay) => AddAnimation(track, Find(name), loop, delay);

    /// <summary>
    /// On an empty track the entry is set at once with a negative track time, so a delay of 0.5
    /// starts it at -0.5 and Apply skips it until it reaches 0. Otherwise it goes to the end of the
    /// chain, and its Delay is compared with the track time of the entry before it.
    /// </summary>
    public TrackEntry AddAnimation(int track, SkeletonClip animation, bool loop, float delay)
    {
        var last = GetCurrent(track);
        if (last is null)
        {
            var entry = Set(track, animation, loop, 0);
            entry.Delay = Math.Max(0, delay);
            entry.TrackTime = -entry.Delay;
            return entry;
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        var queued = new TrackEntry(track, animation, loop) { MixDuration = Data.DefaultMix };
        if (delay <= 0)
        {
            // A looping entry ends at the close of the loop it is in: at time 2.5 with an end of 1
            // that is 3. The mix is taken off too, so with a mix of 0.1 and a delay of 0 the new
            // entry starts at 2.9. The small divisor keeps a clip of zero length from dividing by
            // zero.
            var end = last.Loop
                ? last.AnimationEnd * Math.Max(1, MathF.Ceiling(Math.Max(last.TrackTime, 0) / Math.Max(last.AnimationEnd, 1e-6f)))
                : last.AnimationEnd;
            delay = Math.Max(0, end - queued.MixDuration + delay);
        }

        queued.Delay = delay;
        last.Next = queued;
        return queued;
    }

    /// <summary>Fades what the track shows out over <paramref name="mixDuration"/>, leaving the tracks below it.</summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration)
    {
        var entry = Set(track, SkeletonClip.Empty, false, mixDuration);
        entry.MixDuration = mixDuration;
        return entry;
    }

    public TrackEntry AddEmptyAnimation(int track, float mixDuration, float delay)
    {
        var entry = AddAnimation(track, SkeletonClip.Empty, false, delay);
        entry.MixDuration = mixDuration;
        return entry;
    }

    /// <summary>Drops what is queued after the entry.</summary>
    public void ClearNext(TrackEntry entry) => entry.Next = null;

    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is { } entry)
        {
            // The slot is emptied before the notices go out, so a handler that sets this track
            // anew is not overwritten.
            _tracks[track] = null;
            End(entry);
            if (entry.MixingFrom is { } from)
            {
                End(from);
            }

            Drain();
        }
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>
    /// All tracks move before any handler runs, so handlers see every track at its new time.
    /// </summary>
    public void Update(float deltaSeconds)
    {
        deltaSeconds *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is { } entry)
            {
                Advance(i, entry, deltaSeconds * entry.TimeScale);
            }
        }

        Drain();
    }

    /// <summary>Poses the skeleton from its setup pose by every track, lowest first.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null || entry.TrackTime < 0)
            {
                continue;
            }

            // With 0.05 of a 0.2 mix gone, mix is 0.25: the old entry is applied at 0.75 of its
            // alpha and the new one over it at 0.25. Without a mix the new entry gets its full
            // alpha.
            var mix = entry.MixingFrom is null || entry.MixDuration <= 0 ? 1 : Math.Clamp(entry.MixTime / entry.MixDuration, 0, 1);
            if (entry.MixingFrom is { } from && mix < 1)
            {
                from.Animation.Apply(skeleton, from.TrackTime, from.Loop, from.Alpha * (1 - mix));
            }

            entry.Animation.Apply(skeleton, entry.TrackTime, entry.Loop, entry.Alpha * (entry.MixingFrom is null ? 1 : mix));
        }

        skeleton.UpdateWorldTransform();
    }

    private SkeletonClip Find(string name) =>
        Data.FindAnimation(name) ?? throw new ArgumentException($"{Data.Name} has no animation \"{name}\"", nameof(name));

    /// <summary>
    /// Replaces what the track plays and drops its queue. A mix of 0 cuts over, a longer one keeps
    /// the old entry as MixingFrom. Handlers run before this returns, unless it was called from a
    /// handler; then the notices wait for the outer Drain.
    /// </summary>
    private TrackEntry Set(int track, SkeletonClip animation, bool loop, float mix)
    {
        while (_tracks.Count <= track)
        {
            _tracks.Add(null);
        }

        var entry = new TrackEntry(track, animation, loop) { MixDuration = mix };
        if (_tracks[track] is { } current)
        {
            End(current);
            if (current.MixingFrom is { } older)
            {
                End(older);
            }

            current.Next = null;
            // Cutting the older link keeps a fade to two entries; whatever was still fading out
            // vanishes here.
            current.MixingFrom = null;
            entry.MixingFrom = mix > 0 ? current : null;
        }

        _tracks[track] = entry;
        StartEntry(entry);
        Drain();
        return entry;
    }

    /// <summary>
    /// Moves one track by a delta that already includes the entry's own time scale. It queues
    /// notices without raising them, which is left to Update.
    /// </summary>
    private void Advance(int track, TrackEntry entry, float delta)
    {
        if (entry.MixingFrom is { } from)
        {
            // What fades out still completes, but its keyed events are over.
            var fromBefore = from.TrackTime;
            from.TrackTime += delta * from.TimeScale;
            Notify(from, fromBefore, from.TrackTime, events: false);
            entry.MixTime += delta;
            if (entry.MixTime >= entry.MixDuration)
            {
                entry.MixingFrom = null;
            }
        }

        var before = entry.TrackTime;
        entry.TrackTime += delta;
        Notify(entry, before, entry.TrackTime);

        if (entry.Next is { } next && entry.TrackTime >= next.Delay)
        {
            // The overshoot passes to the next entry so that no time is lost: at 1.95 with a delay
            // of 1.9 it begins at 0.05. The start notice is queued before Notify, so it precedes
            // the events of those first 0.05 seconds.
            var carried = entry.TrackTime - next.Delay;
            End(entry);
            entry.Next = null;
            next.MixingFrom = next.MixDuration > 0 ? entry : null;
            _tracks[track] = next;
            StartEntry(next);
            next.TrackTime = carried;
            next.MixTime = carried;
            Notify(next, 0, carried);
            return;
        }

        if (entry.TrackTime >= entry.TrackEnd)
        {
            _tracks[track] = null;
            End(entry);
        }
    }

    /// <summary>Raises the keyed events and completions between two track times.</summary>
    private void Notify(TrackEntry entry, float from, float to, bool events = true)
    {
        // Nothing is raised while an entry still waits out its delay, or when time stands still or
        // runs backwards.
        if (to < 0 || to <= from)
        {
            return;
        }

        var duration = entry.AnimationEnd;
        from = Math.Max(from, 0);
        if (duration <= 0)
        {
            // An empty animation is over as soon as it plays.
            if (from == 0)
            {
                _pending.Enqueue(new Notice(NoticeKind.Complete, entry));
            }

            return;
        }

        // The span excludes its start and includes its end, so a key on the border of two updates
        // is raised once; a key at 0 is let in when the span starts at 0. Going from 0.9 to 1.1 in
        // a loop of 1 visits loops 0 and 1: completion at 1, then a key at 0.05 as 1.05. Without
        // looping lastLoop stays 0, so nothing more comes once the end is passed.
        var firstLoop = (int)(from / duration);
        var lastLoop = entry.Loop ? (int)(to / duration) : 0;
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            var offset = loop * duration;
            var keys = entry.Animation.Events;
            for (var i = 0; events && i < keys.Count; i++)
            {
                var key = keys[i];
                var at = offset + key.Time;
                if ((at > from || (at == 0 && from == 0)) && at <= to)
                {
                    _pending.Enqueue(new Notice(NoticeKind.Event, entry, key.Event));
                }
            }

            if (offset + duration > from && offset + duration <= to)
            {
                _pending.Enqueue(new Notice(NoticeKind.Complete, entry));
            }
        }
    }

    private void StartEntry(TrackEntry entry)
    {
        entry.Started = true;
        _pending.Enqueue(new Notice(NoticeKind.Start, entry));
    }

    private void End(TrackEntry entry)
    {
        // An entry can come by here twice, first when replaced and again while fading out, but its
        // end is announced once.
        if (!entry.Ended)
        {
            entry.Ended = true;
            _pending.Enqueue(new Notice(NoticeKind.End, entry));
        }
    }

    private void Drain()
    {
        // A handler that sets an animation gets back here while the outer loop is running; that
        // loop picks up the new notices after the older ones.
        if (_draining)
        {
            return;
        }

        _draining = true;
        try
        {
            while (_pending.TryDequeue(out var notice))
            {
                switch (notice.Kind)
                {
                    case NoticeKind.Start:
                        Started?.Invoke(notice.Entry);
                        break;
                    case NoticeKind.End:
                        Ended?.Invoke(notice.Entry);
                        break;
                    case NoticeKind.Complete:
                        Completed?.Invoke(notice.Entry);
                        break;
                    default:
                        EventFired?.Invoke(notice.Entry, notice.Event!);
                        break;
                }
            }
        }
        finally
        {
            // Reset even when a handler throws, or no later notice would be raised. Those left in
            // the queue go out with the next Drain.
            _draining = false;
        }
    }

    private enum NoticeKind
    {
        Start,
        End,
        Complete,
        Event,
    }

    private readonly record struct Notice(NoticeKind Kind, TrackEntry Entry, SkeletonEvent? Event = null);
}
