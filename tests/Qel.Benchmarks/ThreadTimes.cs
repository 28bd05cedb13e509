using System.Globalization;

namespace Qel.Benchmarks;

/// <summary>Each thread's processor time as Linux counts it, to say which threads a span of processor time went to.</summary>
internal sealed class ThreadTimes
{
    private const string Tasks = "/proc/self/task";

    // Linux counts a thread's time in its stat in ticks of a hundredth of a second; its schedstat counts in nanoseconds.
    private const double TicksPerSecond = 100;
    private const double NanosecondsPerSecond = 1e9;

    private readonly Dictionary<int, Thread> _threads = [];

    private ThreadTimes()
    {
    }

    /// <summary>Time on a core and, where the kernel keeps it, time spent ready but waiting for one, in seconds.</summary>
    public readonly record struct Thread(string Name, double Running, double Waiting);

    public static ThreadTimes Now()
    {
        var times = new ThreadTimes();
        if (!Directory.Exists(Tasks))
        {
            return times;
        }

        foreach (var task in Directory.GetDirectories(Tasks))
        {
            try
            {
                // The name stands in brackets and may hold spaces; user and system time are the 12th and 13th fields after it.
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                var close = stat.LastIndexOf(')');
                var fields = stat[(close + 2)..].Split(' ');
                var name = stat[(stat.IndexOf('(') + 1)..close];
                var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
                var thread = new Thread(name, ticks / TicksPerSecond, 0);
                if (File.Exists(Path.Combine(task, "schedstat"))
                    && File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ') is [var running, var waiting, ..])
                {
                    thread = thread with
                    {
                        Running = long.Parse(running, CultureInfo.InvariantCulture) / NanosecondsPerSecond,
                        Waiting = long.Parse(waiting, CultureInfo.InvariantCulture) / NanosecondsPerSecond,
                    };
                }

                times._threads[int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture)] = thread;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
            {
                // The thread ended meanwhile.
            }
        }

        return times;
    }

    /// <summary>The threads that took most since <paramref name="before"/>, as shares of one core over <paramref name="span"/>.</summary>
    public IEnumerable<(string Thread, double Share)> Busiest(ThreadTimes before, TimeSpan span, int count) => Since(before)
        .Select(thread => (Thread: thread.Value.Name, Share: thread.Value.Running / span.TotalSeconds))
        .Where(thread => thread.Share > 0)
        .OrderByDescending(thread => thread.Share)
        .Take(count);

    /// <summary>What each thread spent since <paramref name="before"/>, by its id.</summary>
    public Dictionary<int, Thread> Since(ThreadTimes before) => _threads.ToDictionary(
        thread => thread.Key,
        thread => before._threads.TryGetValue(thread.Key, out var earlier) && earlier.Name == thread.Value.Name
            ? thread.Value with { Running = thread.Value.Running - earlier.Running, Waiting = thread.Value.Waiting - earlier.Waiting }
            : thread.Value);
}
