using Qel.Assets.Source.Services.Analytics;

namespace Qel.Benchmarks;

/// <summary>
/// Tells which frames of a measurement held the game's analytics work on the main thread, which its own clock schedules on a
/// still screen as well: the device performance sample, built there every 30 s and written into the batch by a worker, and the
/// upload of each batch that holds events, which leaves from the main thread as every request does. Each is seen after a
/// frame by what a worker did for it: the batch files grew or shrank, or an upload reached the transport or had its answer.
/// </summary>
internal sealed class AnalyticsWork(BenchmarkGame game)
{
    // The main thread's part began in the frame of the sign or one of the two before, when a loaded machine gives the worker its
    // core late; what it does once the worker is done runs in the two frames after, the second when the worker posted it while
    // the first had begun.
    private const int FramesBefore = 2;
    private const int FramesAfter = 2;
    private const string BatchFiles = "*.events.json";

    // The game's own clock: a device sample every 30 s, a batch closed and sent about every 5 s.
    private static readonly TimeSpan SampleEvery = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan BatchEvery = TimeSpan.FromSeconds(5);

    private readonly List<int> _signs = [];
    private (long Bytes, int Begun, int Ended) _last;
    private DateTimeOffset _begun;
    private TimeSpan _span;

    /// <summary>The events written into a batch, the device samples on a still screen.</summary>
    public int Written { get; private set; }

    public int Uploads { get; private set; }

    /// <summary>
    /// Whether no more was written and sent than the analytics' clock brings in the time measured: anything more is other work that
    /// tracks events on a still screen, whose frames must not be set apart.
    /// </summary>
    public bool Scheduled => Written <= Within(SampleEvery) && Uploads <= Within(BatchEvery);

    public void Begin()
    {
        _last = Read();
        _begun = game.Time.GetUtcNow();
    }

    /// <summary>Looks after a frame, numbered as the measurement numbers its frames.</summary>
    public void After(int frame)
    {
        _span = game.Time.GetUtcNow() - _begun;
        var now = Read();
        if (now == _last)
        {
            return;
        }

        _signs.Add(frame);
        Written += now.Bytes > _last.Bytes ? 1 : 0;
        Uploads += now.Begun - _last.Begun;
        _last = now;
    }

    public bool Held(int frame) => _signs.Exists(sign => frame >= sign - FramesBefore && frame <= sign + FramesAfter);

    /// <summary>The frames that held none of this work, and those that did.</summary>
    public (FrameSamples Own, FrameSamples Analytics) Split(FrameSamples samples)
    {
        var (own, analytics) = (new FrameSamples(), new FrameSamples());
        for (var i = 0; i < samples.Count; i++)
        {
            (Held(i) ? analytics : own).Add(samples.All[i]);
        }

        return (own, analytics);
    }

    private int Within(TimeSpan every) => (int)(_span / every) + 1;

    // The folders of the players' batches; a batch set aside as refused is neither written nor sent again.
    private (long Bytes, int Begun, int Ended) Read()
    {
        var cache = Path.Combine(game.ClientFolder, AnalyticsService.AnalyticsCacheFolder);
        var bytes = !Directory.Exists(cache) ? 0 : Directory.EnumerateDirectories(cache)
            .SelectMany(player => Directory.EnumerateFiles(player, BatchFiles))
            .Sum(Length);
        return (bytes, game.Traffic.UploadsBegun, game.Traffic.UploadsEnded);
    }

    // A batch deleted after its upload may go between listing and reading.
    private static long Length(string path)
    {
        try
        {
            return new FileInfo(path).Length;
        }
        catch (FileNotFoundException)
        {
            return 0;
        }
    }
}
