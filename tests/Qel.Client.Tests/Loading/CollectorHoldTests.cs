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
}
