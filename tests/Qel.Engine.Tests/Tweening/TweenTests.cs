/*
 * Drives a TweenRunner by hand, without an engine: time moves only when Advance is called. Move
 * animates the shared _value to an end value in one second, evenly, so each expected number can be
 * worked out in the head. ExpectAfter advances and then checks _value, which makes the calls in a
 * test add up along one time line.
 */
using Qel.Engine.Tweening;

namespace Qel.Engine.Tests.Tweening;

public class TweenTests
{
    private readonly List<Exception> _faults = [];
    private readonly TweenRunner _runner;
    private float _value;

    /// <summary>
    /// The runner hands over exceptions from tweens and callbacks through this delegate, so a test
    /// sees them in _faults and Advance does not throw.
    /// </summary>
    public TweenTests() => _runner = new TweenRunner(_faults.Add);

    [Theory]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_follow_their_curves(Ease ease, float time, float expected) => Assert.Equal(expected, ease.Evaluate(time), 1e-4f);

    [Fact]
    public void A_delayed_loop_reads_its_start_late_and_resumes_its_awaiter_at_once()
    {
        var waiting = Await(Move(10).SetDelay(1).SetLoops(2));
        ExpectAfter(0.5f, 0);
        // Set during the delay, so the tween must read 2 as its start and not 0. At 1.5 seconds it
        // is halfway, 2 + 8 / 2 = 6; at 2.25 it is a quarter into the second loop, 2 + 8 / 4 = 4.
        _value = 2;
        ExpectAfter(1, 6);
        ExpectAfter(0.75f, 4);
        Assert.False(waiting.IsCompleted);
        ExpectAfter(0.75f, 10);
        Assert.True(waiting.IsCompletedSuccessfully);

        static async Task Await(Tween tween) => await tween;
    }

    [Fact]
    public void A_long_frame_keeps_the_order_of_a_sequence()
    {
        List<float> seen = [];
        // The join starts with the interval, at 1 second, not after it. All of this falls into one
        // Advance of 2 seconds, and each callback must still see the value of its own moment: -1
        // at 0, 10 at 1 and 20 at the end.
        _runner.Sequence().Append(Move(10)).AppendCallback(() => seen.Add(_value)).AppendInterval(1).Join(Move(20))
            .InsertCallback(0, () => seen.Add(-1)).OnComplete(() => seen.Add(_value));
        ExpectAfter(2, 20);
        Assert.Equal([-1f, 10f, 20f], seen);
    }

    [Fact]
    public void An_empty_sequence_completes_and_still_plays_what_is_added_later()
    {
        var sequence = _runner.Sequence();
        _runner.Advance(0.1f);
        Assert.True(sequence.IsComplete);
        _runner.Advance(0.1f);
        // The clock of the sequence ran on after it completed: 0.1 + 0.1 + 0.8 = 1.0, which is
        // halfway through a move that starts at 0.5.
        sequence.Insert(0.5f, Move(10));
        ExpectAfter(0.8f, 5);
        ExpectAfter(0.5f, 10);
        // Time 0 is long past, so the move starts now: half a second later it is halfway from 10
        // to 20, not finished.
        sequence.Insert(0, Move(20));
        ExpectAfter(0.5f, 15);
    }

    [Fact]
    public void Killed_and_orphaned_tweens_stop_without_completing()
    {
        var alive = true;
        var orphan = Move(10).While(() => alive).AsTask();
        ExpectAfter(0.5f, 5);
        alive = false;
        ExpectAfter(1, 5);
        // The callback kills the very sequence that is running it, so the appended move must not
        // start.
        var killed = _runner.Sequence().AppendCallback(_runner.KillAll).Append(Move(20)).AsTask();
        ExpectAfter(2, 5);
        Assert.False(orphan.IsCompleted || killed.IsCompleted);
    }

    [Fact]
    public void Faults_are_reported_once_and_spare_the_other_tweens()
    {
        _runner.To(() => 0f, _ => throw new InvalidOperationException(), 1f, 1);
        _runner.Sequence().AppendCallback(() => throw new InvalidOperationException()).Append(Move(10));
        ExpectAfter(0.5f, 5);
        ExpectAfter(0.5f, 10);
        // The first tween's setter would throw in both frames; one report for it and one for the
        // callback show that it was dropped after its first fault.
        Assert.Equal(2, _faults.Count);
    }

    private ValueTween Move(float end) => _runner.To(() => _value, value => _value = value, end, 1).SetEase(Ease.Linear);

    private void ExpectAfter(float seconds, float expected)
    {
        _runner.Advance(seconds);
        Assert.Equal(expected, _value, 1e-3f);
    }
}
