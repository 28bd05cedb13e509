/*
 * Record updates a queue of tick counts and two running sums, from which the properties derive
 * average, deviation and variation without walking the samples. Before any sample they all give
 * zero.
 */
namespace Qel.Assets.Source.Services.Realtime;

/// <summary>Statistics over the latest round trips, kept as running sums of ticks.</summary>
public sealed class RealtimeLatencyTracker
{
    public const int RoundTripsMaxSampleSize = 25;

    private readonly Queue<long> _roundTrips = new();
    private long _roundTripSum;
    private long _roundTripSumSquaredDeviations;

    public int NumRoundTripsRecorded => _roundTrips.Count;

    public TimeSpan AvgRoundTripTime => new(Mean);

    public TimeSpan LastRoundTripTime { get; private set; }

    public TimeSpan LastRoundTripDeviation => (LastRoundTripTime - AvgRoundTripTime).Duration();

    public TimeSpan RoundTripStandardDeviation { get; private set; }

    public double RoundTripVariationCoefficient => Mean == 0 ? 0 : RoundTripStandardDeviation / AvgRoundTripTime;

    private long Mean => _roundTrips.Count == 0 ? 0 : _roundTripSum / _roundTrips.Count;

    public void Record(TimeSpan roundTrip)
    {
        // Must be read before the sums change, as both the removal and the addition below use it.
        var previousMean = Mean;
        if (_roundTrips.Count == RoundTripsMaxSampleSize)
        {
            var oldest = _roundTrips.Dequeue();
            _roundTripSum -= oldest;
            _roundTripSumSquaredDeviations -= (oldest - previousMean) * (oldest - previousMean);
        }

        LastRoundTripTime = roundTrip;
        _roundTrips.Enqueue(roundTrip.Ticks);
        _roundTripSum += roundTrip.Ticks;
        // With 100 ticks recorded and 200 arriving, the mean goes from 100 to 150, so this adds
        // 100 * 50 = 5000; divided by 2 samples, the root is 50.
        _roundTripSumSquaredDeviations += (roundTrip.Ticks - previousMean) * (roundTrip.Ticks - Mean);
        // Integer means make the sum inexact, so it is floored at zero: the root of a negative
        // number is NaN.
        RoundTripStandardDeviation = new TimeSpan((long)Math.Sqrt(Math.Max(0, _roundTripSumSquaredDeviations / _roundTrips.Count)));
    }
}
