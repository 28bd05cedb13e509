using System.Runtime;

namespace Qel.Assets.Source;

/// <summary>The process's own hold, which only the desktop takes, as it starts the game.</summary>
public sealed class RuntimeCollectorHold : ICollectorHold
{
    /// <summary>More than a cached start to the map allocates (about 190 MB); a first start with its download runs past it.</summary>
    private const long Budget = 256L * 1024 * 1024;

    private const int Tries = 2;

    private readonly Lock _playing = new();
    private int _players;
    private GCLatencyMode _before;

    // The last game rested during a hold, which gives back the game's mode as it ends: the end gives back the one from before.
    private bool _owed;

    private RuntimeCollectorHold()
    {
    }

    public static RuntimeCollectorHold Process { get; } = new();

    public bool IsHeld => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>
    /// A start to the map made 11 to 13 collections, young ones mostly, whose pauses on the main thread came to 150 to 300 ms.
    /// Without them the heap grows by what the start allocates; the collection that the game asks for once the map is shown, or
    /// once the start ends before it, ends the hold, and so does the runtime once the start has allocated the budget or an array
    /// is put on the pinned heap, which the hold does not cover (the bundles read meanwhile keep off it). The memory is reserved,
    /// not used, until it is allocated.
    /// </summary>
    public bool Take()
    {
        // Under the games' lock: setting their mode while a start is made would throw.
        lock (_playing)
        {
            if (IsHeld)
            {
                return true;
            }

            // Another thread's collection can slip into the runtime's start and end the hold at once. The runtime still answers
            // true, and refuses the next start as one in progress until that start is ended; so it is ended and tried once more.
            for (var tries = 0; tries < Tries; tries++)
            {
                try
                {
                    if (!GC.TryStartNoGCRegion(Budget))
                    {
                        // The runtime cannot commit the budget, under a heap limit: the start runs with its usual collections.
                        return false;
                    }

                    if (IsHeld)
                    {
                        return true;
                    }

                    EndLostStart();
                }
                catch (InvalidOperationException)
                {
                    // A start left unended before: the refusal has ended it.
                }
                catch (ArgumentOutOfRangeException)
                {
                    // A collector whose young generation cannot take so much.
                    return false;
                }
            }

            return false;
        }
    }

    private static void EndLostStart()
    {
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // It reports the collection that ended the hold, and forgets the start all the same.
        }
    }

    public void End()
    {
        if (IsHeld)
        {
            Collect();
        }

        lock (_playing)
        {
            if (_owed && !IsHeld)
            {
                _owed = false;
                GCSettings.LatencyMode = _before;
            }
        }
    }

    /// <summary>
    /// A full collection that blocks, 40 to 80 ms here, could fall in any frame, such as a screen's first; in this mode the
    /// runtime makes them in the background but where memory runs short or the game asks for one (without background collection
    /// it keeps its mode). Set only outside the hold, which keeps the mode from before it and gives it back as it ends; a last
    /// rest during a hold gives back the mode from before once the hold ends. The games of one process (a restart's next before
    /// the last has ended) share it: the first to play sets it, the last to rest gives back the mode from before.
    /// </summary>
    public void Play()
    {
        lock (_playing)
        {
            if (IsHeld)
            {
                return;
            }

            if (_players++ == 0)
            {
                // Where the mode is still owed, the runtime gave back the game's own at the hold's end, not the one from before.
                _before = _owed ? _before : GCSettings.LatencyMode;
                _owed = false;
                GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
            }
        }
    }

    public void Rest()
    {
        lock (_playing)
        {
            if (_players == 0 || --_players > 0)
            {
                return;
            }

            if (IsHeld)
            {
                _owed = true;
            }
            else
            {
                GCSettings.LatencyMode = _before;
            }
        }
    }

    /// <summary>Aggressive, so that what the start allocated while the collector was held off is given back, not kept for later.</summary>
    public static void Collect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
