/*
 * Turns durations into localized words or countdown digits. Words are made in two steps:
 * MeasureTimeSpan chooses the wrapper text and counts the units, then the overload taking a
 * HumanizedTimeSpan looks up the unit texts, joins them and puts them into the wrapper as "time".
 * The first step touches no text, so a caller can measure often and build words only when the
 * measurement changes. Both steps walk _components, which fixes the order from days down to
 * seconds.
 */
using System.Globalization;

namespace Qel.Assets.Source.Services.Localization;

public interface IDateTimeLocalizationService
{
    /// <summary>
    /// The mask limits which units may appear. With displaySingleComponent only the largest unit
    /// that rounds above zero is written; without it, the units are written from the first non-zero
    /// one down. Turning displayPrefix off drops the past or future wrapper but keeps the long unit
    /// words, unless shorten is set too.
    /// </summary>
    string HumanizeTimeSpan(
        TimeSpan timeSpan,
        bool shorten = false,
        DateInterval componentMask = DateInterval.All,
        bool displaySingleComponent = true,
        bool displayPrefix = true);

    /// <summary>
    /// What <see cref="HumanizeTimeSpan(TimeSpan, bool, DateInterval, bool, bool)"/> would write, worked out without building text.
    /// </summary>
    HumanizedTimeSpan MeasureTimeSpan(
        TimeSpan timeSpan,
        bool shorten = false,
        DateInterval componentMask = DateInterval.All,
        bool displaySingleComponent = true,
        bool displayPrefix = true);

    /// <summary>
    /// The words of a measured duration: the same text as <see cref="HumanizeTimeSpan(TimeSpan, bool, DateInterval, bool, bool)"/>
    /// gives for it.
    /// </summary>
    string HumanizeTimeSpan(in HumanizedTimeSpan humanized);

    DateTimeFormatInfo GetDateTimeFormatInfo();

    /// <summary>Total hours, minutes and seconds: days are counted into the hours.</summary>
    string FormatCountDown(TimeSpan timeSpan);
}

public sealed class DateTimeLocalizationService(ILocalizationService localizationService, ISystemLanguageResolver languageResolver)
    : IDateTimeLocalizationService
{
    // The dictionaries spell the wrappers "Timespan" and the units "TimeSpan".
    private static readonly LocalizationKey LocalizationKeyHumanizedTimespanPast = "Timespan.Humanized.Past";
    private static readonly LocalizationKey LocalizationKeyHumanizedTimespanFuture = "Timespan.Humanized.Future";
    /// <summary>
    /// Wraps the shortened form and also the long form without prefix, so it does not tell whether
    /// the unit words are short; HumanizedTimeSpan carries that separately.
    /// </summary>
    private static readonly LocalizationKey LocalizationKeyHumanizedShortTimespan = "Timespan.Humanized.Short";

    private static readonly LocalizationKey LocalizationKeyHumanizedTimespanDays = "TimeSpan.Humanized.Days";
    private static readonly LocalizationKey LocalizationKeyHumanizedTimespanDay = "TimeSpan.Humanized.Day";
    private static readonly LocalizationKey LocalizationKeyHumanizedTimespanHours = "TimeSpan.Humanized.Hours";
    private static readonly LocalizationKey LocalizationKeyHumanizedTimespanHour = "TimeSpan.Humanized.Hour";
    private static readonly LocalizationKey LocalizationKeyHumanizedTimespanMinutes = "TimeSpan.Humanized.Minutes";
    private static readonly LocalizationKey LocalizationKeyHumanizedTimespanMinute = "TimeSpan.Humanized.Minute";
    private static readonly LocalizationKey LocalizationKeyHumanizedTimespanSeconds = "TimeSpan.Humanized.Seconds";
    private static readonly LocalizationKey LocalizationKeyHumanizedTimespanSecond = "TimeSpan.Humanized.Second";
    private static readonly LocalizationKey LocalizationKeyHumanizedTimespanMoments = "TimeSpan.Humanized.Moments";

    private static readonly LocalizationKey LocalizationKeyHumanizedShortTimespanDays = "TimeSpan.Humanized.Short.Days";
    private static readonly LocalizationKey LocalizationKeyHumanizedShortTimespanDay = "TimeSpan.Humanized.Short.Day";
    private static readonly LocalizationKey LocalizationKeyHumanizedShortTimespanHours = "TimeSpan.Humanized.Short.Hours";
    private static readonly LocalizationKey LocalizationKeyHumanizedShortTimespanHour = "TimeSpan.Humanized.Short.Hour";
    private static readonly LocalizationKey LocalizationKeyHumanizedShortTimespanMinutes = "TimeSpan.Humanized.Short.Minutes";
    private static readonly LocalizationKey LocalizationKeyHumanizedShortTimespanMinute = "TimeSpan.Humanized.Short.Minute";
    private static readonly LocalizationKey LocalizationKeyHumanizedShortTimespanSeconds = "TimeSpan.Humanized.Short.Seconds";
    private static readonly LocalizationKey LocalizationKeyHumanizedShortTimespanSecond = "TimeSpan.Humanized.Short.Second";
    private static readonly LocalizationKey LocalizationKeyHumanizedShortTimespanMoments = "TimeSpan.Humanized.Short.Moments";

    // The order in which a duration is written.
    private static readonly DateInterval[] _components =
        [DateInterval.Days, DateInterval.Hours, DateInterval.Minutes, DateInterval.Seconds];

    public string HumanizeTimeSpan(
        TimeSpan timeSpan, bool shorten, DateInterval componentMask, bool displaySingleComponent, bool displayPrefix) =>
        HumanizeTimeSpan(MeasureTimeSpan(timeSpan, shorten, componentMask, displaySingleComponent, displayPrefix));

    public HumanizedTimeSpan MeasureTimeSpan(
        TimeSpan timeSpan, bool shorten, DateInterval componentMask, bool displaySingleComponent, bool displayPrefix)
    {
        // Only a duration above zero counts as future; zero takes the past wrapper.
        var wrapper = shorten || !displayPrefix ? LocalizationKeyHumanizedShortTimespan
            : timeSpan > TimeSpan.Zero ? LocalizationKeyHumanizedTimespanFuture : LocalizationKeyHumanizedTimespanPast;
        // The past wrapper already says that the time is gone, so the sign is removed: minus 90
        // minutes is measured as 90 minutes. Under the short wrapper a negative duration keeps its
        // sign, no unit comes out above zero, and the text is the one for moments.
        var duration = wrapper == LocalizationKeyHumanizedTimespanPast ? -timeSpan : timeSpan;
        return MeasureComponents(wrapper, duration, shorten, componentMask, displaySingleComponent);
    }

    public string HumanizeTimeSpan(in HumanizedTimeSpan humanized) =>
        localizationService.GetString(humanized.Wrapper).WithParameter("time", BuildHumanizedTimeSpan(humanized));

    /// <summary>
    /// The current culture stands in when the language has no CultureInfo.
    /// </summary>
    public DateTimeFormatInfo GetDateTimeFormatInfo() =>
        (languageResolver.GetLanguage().CultureInfo ?? CultureInfo.CurrentCulture).DateTimeFormat;

    /// <summary>
    /// The cast cuts off the fraction, which the number format would otherwise round: 1 hour 45
    /// minutes is 1.75 hours and must show 1, not 2. One day, 2 hours, 3 minutes and 4 seconds
    /// gives "26:03:04". Hours from 1000 up get the current culture's group separator.
    /// </summary>
    public string FormatCountDown(TimeSpan timeSpan) => $"{(long)timeSpan.TotalHours:#,##0}:{timeSpan:mm}:{timeSpan:ss}";

    /// <summary>
    /// Accepts exactly one unit; None or a combination throws, with the caller's failure text at
    /// the start of the message.
    /// </summary>
    private static TimeSpan GetComponentLength(DateInterval component, string failure) => component switch
    {
        DateInterval.Days => TimeSpan.FromDays(1),
        DateInterval.Hours => TimeSpan.FromHours(1),
        DateInterval.Minutes => TimeSpan.FromMinutes(1),
        DateInterval.Seconds => TimeSpan.FromSeconds(1),
        _ => throw new ArgumentException(failure + component),
    };

    private static double GetFlooredComponentValue(TimeSpan timeSpan, DateInterval component) =>
        Math.Floor(timeSpan / GetComponentLength(component, "Failed to get floored component value for "));

    /// <summary>
    /// Halves go to the even neighbour. 12 hours is 0.5 days and rounds to 0, so the hours are
    /// tried next and give 12, while 13 hours is about 0.54 days and rounds to 1 day.
    /// </summary>
    private static double GetRoundedComponentValue(TimeSpan timeSpan, DateInterval component) =>
        Math.Round(timeSpan / GetComponentLength(component, "Failed to get rounded component value for "), MidpointRounding.ToEven);

    /// <summary>
    /// The parameter name changes with the number as well as the key, "day" against "days", so the
    /// dictionary texts have to use the matching placeholder.
    /// </summary>
    private static (LocalizationKey Key, string Parameter) GetComponentKey(DateInterval component, bool singular, bool shorten) =>
        (component, singular, shorten) switch
        {
            (DateInterval.Days, true, false) => (LocalizationKeyHumanizedTimespanDay, "day"),
            (DateInterval.Days, false, false) => (LocalizationKeyHumanizedTimespanDays, "days"),
            (DateInterval.Hours, true, false) => (LocalizationKeyHumanizedTimespanHour, "hour"),
            (DateInterval.Hours, false, false) => (LocalizationKeyHumanizedTimespanHours, "hours"),
            (DateInterval.Minutes, true, false) => (LocalizationKeyHumanizedTimespanMinute, "minute"),
            (DateInterval.Minutes, false, false) => (LocalizationKeyHumanizedTimespanMinutes, "minutes"),
            (DateInterval.Seconds, true, false) => (LocalizationKeyHumanizedTimespanSecond, "second"),
            (DateInterval.Seconds, false, false) => (LocalizationKeyHumanizedTimespanSeconds, "seconds"),
            (DateInterval.Days, true, true) => (LocalizationKeyHumanizedShortTimespanDay, "day"),
            (DateInterval.Days, false, true) => (LocalizationKeyHumanizedShortTimespanDays, "days"),
            (DateInterval.Hours, true, true) => (LocalizationKeyHumanizedShortTimespanHour, "hour"),
            (DateInterval.Hours, false, true) => (LocalizationKeyHumanizedShortTimespanHours, "hours"),
            (DateInterval.Minutes, true, true) => (LocalizationKeyHumanizedShortTimespanMinute, "minute"),
            (DateInterval.Minutes, false, true) => (LocalizationKeyHumanizedShortTimespanMinutes, "minutes"),
            (DateInterval.Seconds, true, true) => (LocalizationKeyHumanizedShortTimespanSecond, "second"),
            (DateInterval.Seconds, false, true) => (LocalizationKeyHumanizedShortTimespanSeconds, "seconds"),
            _ => throw new ArgumentException("Failed to get humanized component string for " + component),
        };

    // Counts only: a countdown asks every second, and its text is built only when what it shows changes.
    private static HumanizedTimeSpan MeasureComponents(
        LocalizationKey wrapper, TimeSpan remaining, bool shorten, DateInterval componentMask, bool singleComponent)
    {
        var humanized = new HumanizedTimeSpan(wrapper, shorten);
        foreach (var component in _components)
        {
            // Not HasFlag: unoptimised code boxes both values, and this runs every second.
            if ((componentMask & component) == 0)
                continue;

            // A single unit is rounded because nothing follows to carry the rest; in a list each
            // unit is floored and the smaller ones take the remainder. 90 minutes is 2 hours
            // alone, but 1 hour and 30 minutes in a list.
            var value = singleComponent ? GetRoundedComponentValue(remaining, component) : GetFlooredComponentValue(remaining, component);
            // Only leading zeros are left out. Once a unit is shown the later ones stay even at
            // zero: 1 day and 5 minutes gives 1 day, 0 hours, 5 minutes, 0 seconds.
            if (value <= 0 && humanized.Shown == DateInterval.None)
                continue;

            humanized = humanized.With(component, (int)value);
            if (singleComponent)
                break;

            // Takes off what this unit has covered, so 26 hours leaves 2 after the day. A unit
            // outside the mask takes nothing off, so with hours and minutes only, the same
            // duration gives 26 hours.
            remaining -= GetComponentLength(component, "Failed to get floored component value for ") * value;
        }

        return humanized;
    }

    private string BuildHumanizedTimeSpan(in HumanizedTimeSpan humanized)
    {
        // No allowed unit came out above zero: 400 milliseconds rounds to 0 seconds, and 40
        // seconds floors to 0 when only minutes are allowed.
        if (humanized.Shown == DateInterval.None)
        {
            return localizationService.GetString(
                humanized.Shorten ? LocalizationKeyHumanizedShortTimespanMoments : LocalizationKeyHumanizedTimespanMoments)
                .ToString();
        }

        List<string> words = [];
        // Shown is a set of bits without an order, so the order of the words comes from this walk.
        foreach (var component in _components)
        {
            if ((humanized.Shown & component) != 0)
                words.Add(GetHumanizedComponent(humanized.CountOf(component), component, humanized.Shorten));
        }

        return string.Join(' ', words);
    }

    private string GetHumanizedComponent(int count, DateInterval component, bool shorten)
    {
        // Only exactly 1 takes the singular; a zero kept in the middle of a list takes the plural.
        var (key, parameter) = GetComponentKey(component, count == 1, shorten);
        return localizationService.GetString(key).WithParameter(parameter, count);
    }
}
