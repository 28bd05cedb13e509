/*
 * Converts between dates and seconds since the Unix epoch.
 */
namespace Qel.Assets.Source.Utility;

public static class DateTimeExtensions
{
    /// <summary>Takes the value as UTC, whatever its kind.</summary>
    public static double ToUnixTimeStamp(this DateTime dateTime) => (dateTime - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// Rounds to whole milliseconds, so 1.2346 gives 1235 ms; the result is UTC.
    /// </summary>
    public static DateTime FromUnixTimeStamp(double seconds) =>
        DateTime.UnixEpoch.AddMilliseconds(Math.Round(seconds * TimeSpan.MillisecondsPerSecond, MidpointRounding.AwayFromZero));
}
