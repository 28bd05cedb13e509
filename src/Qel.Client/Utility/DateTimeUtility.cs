/*
 * Works out when the next day, week or month begins, starting from today's midnight by the given
 * clock.
 */
namespace Qel.Assets.Source.Utility;

/// <summary>Calendar boundaries in UTC. Weeks start on Monday.</summary>
public static class DateTimeUtility
{
    private const int DaysPerWeek = 7;

    public static DateTime GetStartOfNextDay(TimeProvider time) => Today(time).AddDays(1);

    public static DateTime GetStartOfNextWeek(TimeProvider time)
    {
        var today = Today(time);
        // A Monday adds 7 days and a Sunday 1, so the result is never today.
        return today.AddDays(DaysPerWeek - GetNumDayOfWeek(today));
    }

    public static DateTime GetStartOfNextMonth(TimeProvider time)
    {
        var today = Today(time);
        // Goes to the first before adding the month, since AddMonths shortens 31 January to the
        // end of February.
        return today.AddDays(1 - today.Day).AddMonths(1);
    }

    /// <summary>0 for Monday up to 6 for Sunday.</summary>
    public static int GetNumDayOfWeek(DateTime dateTime) => (dateTime.DayOfWeek - DayOfWeek.Monday + DaysPerWeek) % DaysPerWeek;

    /// <summary>
    /// Keeps the date and the kind; anything finer than a millisecond is dropped.
    /// </summary>
    public static DateTime ReplaceTime(DateTime dateTime, int hours, int minutes, int seconds, int milliseconds) =>
        new(dateTime.Year, dateTime.Month, dateTime.Day, hours, minutes, seconds, milliseconds, dateTime.Kind);

    private static DateTime Today(TimeProvider time) => time.GetUtcNow().UtcDateTime.Date;
}
