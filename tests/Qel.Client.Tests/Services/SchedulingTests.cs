/*
 * Checks the order of scheduled actions across a failing one, and a scaled timer driven by a clock
 * that the test sets by hand.
 */
using Qel.Assets.Source.Services.Threading;
using Qel.Engine;
using Timer = Qel.Assets.Source.Services.Timers.Timer;

namespace Qel.Client.Tests.Services;

public class SchedulingTests
{
    [Fact]
    public void Actions_run_once_and_in_order_even_when_one_throws()
    {
        var threading = new ThreadingService();
        var ran = "";
        threading.Schedule(() => ran += "a");
        threading.Schedule(() => throw new IOException());
        threading.Schedule(() => ran += "b");

        // The exception leaves Tick, and after one more Tick "a" and "b" have each run once and
        // the failed action has not come back.
        Assert.Throws<IOException>(threading.Tick);
        threading.Tick();

        Assert.Equal("ab", ran);
    }

    [Fact]
    public void A_timer_scales_its_time_and_counts_only_what_was_read_while_running()
    {
        var clock = new ManualClock { Time = 10 };
        var timer = new Timer(clock);
        timer.Start();
        clock.Time = 12;
        Assert.Equal(2, timer.GetTime());

        // The scale applies from here on: 2 seconds at scale 1 plus 1 second at scale 2 gives 4.
        timer.SetScale(2);
        clock.Time = 13;
        Assert.Equal(4, timer.GetTime());

        // These 7 seconds are not read before Stop, so they do not count.
        clock.Time = 20;
        timer.Stop();
        Assert.Equal(4, timer.GetTime());
    }

    private sealed class ManualClock : IGameClock
    {
        public int Frame => 0;

        public float Time { get; set; }
    }
}
