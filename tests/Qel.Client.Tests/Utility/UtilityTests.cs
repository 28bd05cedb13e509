/*
 * Pins down edge cases of small helpers: forgotten tasks, the async lock, weighted progress,
 * calendar periods, Unix times and text checks. The tests are independent of each other, and the
 * calendar test uses a fake clock so that its result does not depend on the day it runs.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine.Diagnostics;

namespace Qel.Client.Tests.Utility;

public class UtilityTests
{
    [Fact]
    public void A_forgotten_task_reports_every_fault_a_refused_navigation_too_but_not_a_cancellation()
    {
        var log = new EngineLog();
        var entries = new List<LogEntry>();
        log.Written += entries.Add;
        // The log must be current before the tasks are let go, as `FireAndForget` is given no log
        // to write to.
        log.MakeCurrent();

        // The tasks have already ended, so their entries can be checked straight away. This
        // cancelled one must leave none, or the collection below would hold three.
        Task.FromCanceled(new CancellationToken(true)).FireAndForget();
        Task.FromException(new IOException("disk full")).FireAndForget();
        // A second tap while a screen is still opening: the service's refusal is a fault like any other.
        Task.FromException(new NavigationFailedException("Navigation operation is already pending")).FireAndForget();

        Assert.All(entries, entry => Assert.Equal(LogKind.Exception, entry.Kind));
        Assert.Collection(
            entries,
            entry => Assert.Contains("disk full", entry.Message),
            entry => Assert.Contains("already pending", entry.Message));
    }

    [Fact]
    public async Task Releasing_twice_admits_one_waiter()
    {
        var gate = new AsyncLock();
        var first = await gate.LockAsync();
        var second = gate.LockAsync();
        Assert.False(second.IsCompleted);

        first.Dispose();
        // The second release must do nothing: the lock already belongs to the waiter, and freeing
        // it again would let the attempt below in beside it.
        first.Dispose();
        await second;

        Assert.False(gate.LockAsync().IsCompleted);
    }

    [Fact]
    public async Task Progress_is_weighted_and_not_normalised()
    {
        var reported = new TaskCompletionSource<float>();
        // Half of a step that weighs 0.5 is 0.5 * 0.5 = 0.25; scaling by the sum of the weights
        // would give 0.5 instead.
        new AggregatedProgress(reported.SetResult, "Loading").AsProgress(0.5f).Report(0.5f);

        Assert.Equal(0.25f, await reported.Task);
    }

    [Fact]
    public void Periods_roll_over_from_a_monday_at_the_end_of_january()
    {
        // This is a Monday, so the next week starts seven days later, on 7 February, and not on
        // the same day; the next day and the next month both start on 1 February.
        var time = new FakeTimeProvider(new DateTimeOffset(2022, 1, 31, 10, 0, 0, TimeSpan.Zero));

        Assert.Equal(new DateTime(2022, 2, 1), DateTimeUtility.GetStartOfNextDay(time));
        Assert.Equal(new DateTime(2022, 2, 7), DateTimeUtility.GetStartOfNextWeek(time));
        Assert.Equal(new DateTime(2022, 2, 1), DateTimeUtility.GetStartOfNextMonth(time));
    }

    /// <summary>
    /// The rows sit on either side of half a millisecond: 86400000.4 rounds down, 86400000.6 rounds
    /// up, and -0.6 goes to -1, where cutting off the fraction would give 0.
    /// </summary>
    [Theory]
    [InlineData(86400.0004, 86400000)]
    [InlineData(86400.0006, 86400001)]
    [InlineData(-0.0006, -1)]
    public void Unix_seconds_round_to_the_nearest_millisecond(double seconds, long milliseconds)
    {
        var time = DateTimeExtensions.FromUnixTimeStamp(seconds);

        Assert.Equal((DateTimeKind.Utc, DateTime.UnixEpoch.AddMilliseconds(milliseconds)), (time.Kind, time));
        // A time marked as local converts by its clock reading, without a time zone shift, so the
        // result is the same in every zone.
        Assert.Equal(86400, new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Local).ToUnixTimeStamp());
    }

    /// <summary>
    /// Cyrillic and Chinese letters pass as ordinary text, while a control character, a combining
    /// accent and an emoji written as a surrogate pair count as special.
    /// </summary>
    [Theory]
    [InlineData("abc \u0416\u4E2D", false)]
    [InlineData("a\tb", true)]
    [InlineData("e\u0301", true)]
    [InlineData("\U0001F600", true)]
    public void Special_characters_are_found(string text, bool expected) =>
        Assert.Equal(expected, TextUtility.StringContainsSpecialCharacters(text));
}
