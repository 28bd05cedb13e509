using System.Globalization;

namespace Qel.Assets.Source.Services.Localization;

public interface IDateTimeLocalizationService
{
    string HumanizeTimeSpan(
        TimeSpan timeSpan,
        bool shorten = false,
        DateInterval componentMask = DateInterval.All,
        bool displaySingleComponent = true,
        bool displayPrefix = true);

    DateTimeFormatInfo GetDateTimeFormatInfo();

    /// <summary>Total hours, minutes and seconds: days are counted into the hours.</summary>
    string FormatCountDown(TimeSpan timeSpan);
}

public sealed class DateTimeLocalizationService(ILocalizationService localizationService, ISystemLanguageResolver languageResolver)
    : IDateTimeLocalizationService
{
    // The dictionaries spell the wrappers "Timespan" and the units "TimeSpan".
    private const string PastKey = "Timespan.Humanized.Past";
    private const string FutureKey = "Timespan.Humanized.Future";
    private const string ShortKey = "Timespan.Humanized.Short";
    private const string UnitKeyPrefix = "TimeSpan.Humanized.";
    private const string ShortUnitKeyPrefix = "TimeSpan.Humanized.Short.";

    private static readonly IReadOnlyList<Unit> Units =
    [
        new(DateInterval.Days, TimeSpan.FromDays(1), "Day", "Days"),
        new(DateInterval.Hours, TimeSpan.FromHours(1), "Hour", "Hours"),
        new(DateInterval.Minutes, TimeSpan.FromMinutes(1), "Minute", "Minutes"),
        new(DateInterval.Seconds, TimeSpan.FromSeconds(1), "Second", "Seconds"),
    ];

    public string HumanizeTimeSpan(TimeSpan timeSpan, bool shorten, DateInterval componentMask, bool displaySingleComponent, bool displayPrefix)
    {
        var wrapper = shorten || !displayPrefix ? ShortKey : timeSpan > TimeSpan.Zero ? FutureKey : PastKey;
        var words = BuildHumanizedTimeSpan(wrapper == PastKey ? -timeSpan : timeSpan, shorten, componentMask, displaySingleComponent);
        return localizationService.GetString(wrapper).WithParameter("time", words);
    }

    public DateTimeFormatInfo GetDateTimeFormatInfo() =>
        (languageResolver.GetLanguage().CultureInfo ?? CultureInfo.CurrentCulture).DateTimeFormat;

    public string FormatCountDown(TimeSpan timeSpan) => $"{(long)timeSpan.TotalHours:#,##0}:{timeSpan:mm}:{timeSpan:ss}";

    private string BuildHumanizedTimeSpan(TimeSpan remaining, bool shorten, DateInterval componentMask, bool singleComponent)
    {
        var keyPrefix = shorten ? ShortUnitKeyPrefix : UnitKeyPrefix;
        List<string> words = [];
        foreach (var unit in Units.Where(unit => componentMask.HasFlag(unit.Interval)))
        {
            var total = remaining / unit.Length;
            var count = (int)(singleComponent ? Math.Round(total, MidpointRounding.ToEven) : Math.Floor(total));
            if (count <= 0 && words.Count == 0)
                continue;

            words.Add(GetHumanizedComponent(count, unit, keyPrefix));
            if (singleComponent)
                break;

            remaining -= unit.Length * count;
        }

        return words.Count > 0 ? string.Join(' ', words) : localizationService.GetString(keyPrefix + "Moments").ToString();
    }

    private string GetHumanizedComponent(int count, Unit unit, string keyPrefix)
    {
        var name = count == 1 ? unit.Singular : unit.Plural;
        return localizationService.GetString(keyPrefix + name).WithParameter(name.ToLowerInvariant(), count);
    }

    private sealed record Unit(DateInterval Interval, TimeSpan Length, string Singular, string Plural);
}
