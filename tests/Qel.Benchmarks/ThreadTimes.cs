using System.Globalization;

namespace Qel.Benchmarks;

/// <summary>Each thread's processor time as Linux counts it, to say which threads a span of processor time went to.</summary>
internal sealed class ThreadTimes
{
    private const string Tasks = "/proc/self/task";

    // Linux counts a thread's time in ticks of a hundredth of a second.
    private const double TicksPerSecond = 100;

    private readonly Dictionary<int, (string Name, long Ticks)> _threads = [];

    private ThreadTimes()
    {
    }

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
                times._threads[int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture)] =
                    (stat[(stat.IndexOf('(') + 1)..close], long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture));
            }
            catch (IOException)
            {
                // The thread ended meanwhile.
            }
        }

        return times;
    }

    /// <summary>The threads that took most since <paramref name="before"/>, as shares of one core over <paramref name="span"/>.</summary>
    public IEnumerable<(string Thread, double Share)> Busiest(ThreadTimes before, TimeSpan span, int count) => _threads
        .Select(thread => (Thread: thread.Value.Name, Share: (thread.Value.Ticks - before._threads.GetValueOrDefault(thread.Key).Ticks) / TicksPerSecond / span.TotalSeconds))
        .Where(thread => thread.Share > 0)
        .OrderByDescending(thread => thread.Share)
        .Take(count);
}
