using Qel.Assets.Source.Utility;

namespace Qel.Client.Tests.Loading;

[Collection(nameof(ProcessCollector))]
public sealed class FullCollectionTests
{
    [Fact]
    public async Task A_full_collection_that_a_screen_waits_for_is_over_when_the_wait_ends()
    {
        var (background, blocking) = (GC.GetGCMemoryInfo(GCKind.Background).Index, GC.GetGCMemoryInfo(GCKind.FullBlocking).Index);
        var full = GC.CollectionCount(GC.MaxGeneration);

        await FullCollection.Awaited();

        Assert.True(GC.GetGCMemoryInfo(GCKind.Background).Index > background || GC.GetGCMemoryInfo(GCKind.FullBlocking).Index > blocking);
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > full);
    }
}
