using Qel.Assets.Source.Utility;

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
        var live = Enumerable.Range(0, 400_000).Select(i => new object[] { i.ToString() }).ToArray();
        if (oneAlreadyRuns)
        {
            var before = GC.GetGCMemoryInfo(GCKind.Background).Index;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            Assert.Equal(before, GC.GetGCMemoryInfo(GCKind.Background).Index);
        }

        var (asked, full) = (GC.CollectionCount(0), GC.CollectionCount(GC.MaxGeneration));
        await FullCollection.Awaited();

        Assert.True(GC.GetGCMemoryInfo(GCKind.Background).Index > asked || GC.GetGCMemoryInfo(GCKind.FullBlocking).Index > asked);
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > full);
        GC.KeepAlive(live);
    }
}
