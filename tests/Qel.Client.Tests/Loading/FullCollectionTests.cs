using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Diagnostics;

namespace Qel.Client.Tests.Loading;

[Collection(nameof(ProcessCollector))]
public sealed class FullCollectionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_full_collection_that_a_screen_waits_for_started_after_the_wait_began_and_is_over_when_it_ends(bool oneAlreadyRuns)
    {
        // Enough live objects that marking them in the background takes a while.
        var live = Enumerable.Range(0, 400_000).Select(i => new object[] { i.ToString(CultureInfo.InvariantCulture) }).ToArray();
        using var engine = new GameEngine(new FakeTimeProvider());
        if (oneAlreadyRuns)
        {
            var before = GC.GetGCMemoryInfo(GCKind.Background).Index;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            Assert.Equal(before, GC.GetGCMemoryInfo(GCKind.Background).Index);
        }

        var (asked, full) = (GC.CollectionCount(0), GC.CollectionCount(GC.MaxGeneration));
        var waiting = Task.CompletedTask;
        engine.Run(() => waiting = ShowScreen());
        // A test runs no frame while work handed to other threads is pending, so that a seed plays the same frames on a busy
        // machine: the wait counts as such work until the collection is over, and the screen shows in the next frame.
        for (var settling = Stopwatch.StartNew(); WorkerWork.Pending > 0; await Task.Delay(TimeSpan.FromMilliseconds(1),
            TimeProvider.System))
        {
            Assert.True(settling.Elapsed < TimeSpan.FromSeconds(10), "The work on other threads never settled");
        }

        engine.RunFrame();
        Assert.True(waiting.IsCompleted, "The screen still waits once the work on other threads has settled");
        await waiting;
        Assert.True(GC.GetGCMemoryInfo(GCKind.Background).Index > asked || GC.GetGCMemoryInfo(GCKind.FullBlocking).Index > asked);
        // The one waited for and no other: none is asked for once it has ended.
        Assert.Equal(full + 1, GC.CollectionCount(GC.MaxGeneration));
        GC.KeepAlive(live);

        static async Task ShowScreen() => await FullCollection.Awaited();
    }
}
