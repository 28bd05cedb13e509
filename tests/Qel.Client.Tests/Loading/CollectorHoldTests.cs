using System.Runtime;
using Qel.Assets.Source;

namespace Qel.Client.Tests.Loading;

/// <summary>The process's collector is one for all tests: these run alone.</summary>
[CollectionDefinition(nameof(ProcessCollector), DisableParallelization = true)]
public sealed class ProcessCollector;

[Collection(nameof(ProcessCollector))]
public sealed class CollectorHoldTests
{
    [Fact]
    public void The_game_plays_without_blocking_full_collections_from_the_holds_end_until_its_last_game_rests()
    {
        var hold = RuntimeCollectorHold.Process;
        var before = GCSettings.LatencyMode;
        try
        {
            // The runtime takes no other mode while it holds off: a game cannot play before the hold has ended.
            Assert.True(hold.Take());
            hold.Play();
            Assert.True(hold.IsHeld);
            hold.End();
            Assert.Equal((false, before), (hold.IsHeld, GCSettings.LatencyMode));

            hold.Play();
            // A restart's next game, loaded before the last has ended.
            hold.Play();
            Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);
            // A hold taken meanwhile gives the mode back as it ends.
            Assert.True(hold.Take());
            hold.End();
            Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);

            hold.Rest();
            Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);
            hold.Rest();
            Assert.Equal(before, GCSettings.LatencyMode);
            // One rest too many changes nothing.
            GCSettings.LatencyMode = GCLatencyMode.Batch;
            hold.Rest();
            Assert.Equal(GCLatencyMode.Batch, GCSettings.LatencyMode);
            GCSettings.LatencyMode = before;

            // The last game rests while a hold keeps the game's mode, which the runtime gives back as the hold ends.
            hold.Play();
            Assert.True(hold.Take());
            hold.Rest();
            hold.End();
            Assert.Equal(before, GCSettings.LatencyMode);
            hold.Play();
            Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);
            hold.Rest();
            Assert.Equal(before, GCSettings.LatencyMode);
        }
        finally
        {
            hold.End();
            GCSettings.LatencyMode = before;
        }
    }

    // Another thread's collection can slip into the runtime's start of a hold and end it at once: the runtime still answers
    // true, and refuses the next start as one in progress. It happens here while other threads allocate and the start has a
    // large young generation to collect.
    [Fact]
    public void A_start_that_another_threads_collection_ends_is_no_hold_and_leaves_the_next_start_free()
    {
        var hold = RuntimeCollectorHold.Process;
        var before = GCSettings.LatencyMode;
        try
        {
            for (var round = 0; round < 10; round++)
            {
                var young = Enumerable.Range(0, 800_000).Select(i => new object[] { i }).ToArray();
                var (stop, allocating) = (false, 0);
                var kept = new object[1024];
                var allocators = Enumerable.Range(0, 4).Select(seed => new Thread(() =>
                {
                    var random = new Random(seed);
                    for (var count = 0; !Volatile.Read(ref stop); count++)
                    {
                        kept[random.Next(kept.Length)] = new byte[random.Next(16, 3000)];
                        if (count == 10_000)
                        {
                            Interlocked.Increment(ref allocating);
                        }
                    }
                })).ToArray();
                Array.ForEach(allocators, static thread => thread.Start());
                SpinWait.SpinUntil(() => Volatile.Read(ref allocating) == allocators.Length);

                var took = hold.Take();
                Volatile.Write(ref stop, true);
                Array.ForEach(allocators, static thread => thread.Join());

                Assert.Equal(took, hold.IsHeld);
                hold.End();
                Assert.Equal((false, before), (hold.IsHeld, GCSettings.LatencyMode));
                GC.KeepAlive(young);
            }

            // With no other thread allocating, no start is left over to refuse the hold.
            Assert.True(hold.Take());
        }
        finally
        {
            hold.End();
            GCSettings.LatencyMode = before;
        }
    }
}
