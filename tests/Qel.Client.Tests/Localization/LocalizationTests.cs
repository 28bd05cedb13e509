/*
 * Checks how game texts are looked up, filled in and put into words, using small dictionaries held
 * in memory. xUnit builds a new instance for each case, so the constructor gives every test its
 * own service and its own recording log. Most lookups go through that shared setup, while the
 * language and built-content tests make further objects of their own. Expected strings are
 * compared whole, so a change in rounding, separators or fallback order shows up as a different
 * text.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;

namespace Qel.Client.Tests.Localization;

public class LocalizationTests
{
    private readonly ILogService _log = CallRecorder.Create<ILogService>();
    private readonly LocalizationService _service;

    public LocalizationTests()
    {
        // The expected texts contain decimal points, such as 3.33 and .5, so the culture is pinned
        // before anything is formatted.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _service = new LocalizationService(_log);
        // Holds the same dictionary name and key as the default below, whose "Empty" text is
        // blank; the lookup then yields "fallback".
        _service.AddFallbackDictionary(Texts("Game", ("Empty", "fallback")));
        _service.AddDictionary(Texts("Other", ("A.B", "far {Near}"), ("Near", "away")));
        // As the default dictionary, "Game" serves keys given without a dictionary name, while
        // "Nested" must name "Other" to reach its text.
        _service.AddDictionary(
            Texts("Game", ("Empty", ""), ("Nested", "{Other.A.B}"), ("Loop", "x{Loop}"),
                ("Timespan.Humanized.Past", "{time} ago"), ("Timespan.Humanized.Future", "in {time}"),
                ("TimeSpan.Humanized.Moments", "moments"), ("TimeSpan.Humanized.Minute", "{minute} minute"),
                ("TimeSpan.Humanized.Minutes", "{minutes} minutes"), ("TimeSpan.Humanized.Seconds", "{seconds} seconds")),
            setAsDefault: true);
    }

    /// <summary>
    /// With v = 10, v/3 gives 3.33 and v^2 gives 100. Rounding 12.5 gives 12, not 13, and "round%"
    /// does not multiply by 100 as "v%" does. For -3.5, round then abs gives 4, but the reverse
    /// chain is left as written. A null value reads "?", an unknown name stays in its braces, and
    /// an enum shows its number.
    /// </summary>
    public static TheoryData<string, object?, string> Placeholders => new()
    {
        { "{v/3} {v^2}", 10, "3.33 100" },
        { "{v%} {1-v%}", 0.15f, "15% 85%" },
        { "{v:round%}", 12.5, "12%" },
        { "{+v}", 0, "-0" },
        { "{v:round:abs} {v:abs:round}", -3.5, "4 {v:abs:round}" },
        { "{v} {unknown}", null, "? {unknown}" },
        { "{v}", DateInterval.Days, "8" },
        { "{v}", new MinMaxParameter(0.5, 2), ".5 — 2" },
    };

    [Theory]
    [MemberData(nameof(Placeholders))]
    public void Placeholders_are_filled(string text, object? value, string expected) =>
        Assert.Equal(expected, new LocalizedString(_service, _log, text).WithParameter("v", value).ToString());

    /// <summary>
    /// The last column counts calls on the log. A missing key returns itself, and the
    /// self-referring "Loop" stops after twelve expansions with its placeholder left in, which logs
    /// once.
    /// </summary>
    [Theory]
    [InlineData("Empty", "fallback", 0)]
    [InlineData("Missing", "Missing", 1)]
    [InlineData("Nested", "far away", 1)]
    [InlineData("Loop", "xxxxxxxxxxxx{Loop}", 1)]
    public void Lookups_fall_back_nest_and_log_their_misses(string key, string expected, int logged)
    {
        Assert.Equal(expected, _service.GetString(key).ToString());
        Assert.Equal(logged, CallRecorder.Of(_log).Calls.Count);
    }

    [Fact]
    public void A_key_family_varies_its_last_set_fastest() => Assert.Equal(
        ["A1", "A2", "B1", "B2"],
        new LocalizationKeyTemplate("{0}{1}", ["A", "B"], [1, 2]).GetAllLocalizationKeys().Select(key => key.Key));

    [Fact]
    public async Task Dictionaries_are_read_once_and_only_from_valid_json()
    {
        var factory = new LocalizationDictionaryFactory();
        var dictionary = await factory.CreateFromJson("""{"Name":"quest","LocalizedStrings":{"Title":"Wolves"}}""");
        _service.AddDictionary(dictionary);

        // The pair names the dictionary, since "quest" was not added as the default.
        Assert.Equal("Wolves", _service.GetString(("quest", "Title")).ToString());
        // Adding the same dictionary again throws, and broken JSON surfaces as the same exception
        // type.
        Assert.Throws<InvalidOperationException>(() => _service.AddDictionary(dictionary));
        await Assert.ThrowsAsync<InvalidOperationException>(() => factory.CreateFromJson("{"));
    }

    /// <summary>
    /// Thai belongs to neither language, so the one marked Default stands in. Only German differs
    /// from that default, so only German has a fallback.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.German, "de", true)]
    [InlineData(DeviceLanguage.English, "en", false)]
    [InlineData(DeviceLanguage.Thai, "en", false)]
    public void The_default_language_is_the_fallback_or_stands_in(DeviceLanguage device, string code, bool hasFallback)
    {
        var resolver = new SystemLanguageResolver(_log);
        LocalizationConfigLanguageInfo english = new() { LanguageCode = "en", SystemLanguages = [DeviceLanguage.English], Default = true };
        LocalizationConfigLanguageInfo german = new() { LanguageCode = "de", SystemLanguages = [DeviceLanguage.German] };
        resolver.Setup(new LocalizationConfig { Languages = [english, german] }, device);

        Assert.Equal((code, hasFallback), (resolver.GetLanguage().GetCultureCode(), resolver.HasFallbackLanguage));
    }

    /// <summary>
    /// With a single unit, 150 seconds is cut to 2 minutes, not rounded to 3. With more units, a
    /// zero part is kept, as in "2 minutes 0 seconds".
    /// </summary>
    [Theory]
    [InlineData(0, true, "moments ago")]
    [InlineData(150, true, "in 2 minutes")]
    [InlineData(-90, false, "1 minute 30 seconds ago")]
    [InlineData(120, false, "in 2 minutes 0 seconds")]
    [SuppressMessage("Performance", "CA1859",
        Justification = "Called through the interface, whose optional arguments the game's callers get.")]
    public void Durations_are_put_into_words(int seconds, bool singleUnit, string expected)
    {
        IDateTimeLocalizationService dates = new DateTimeLocalizationService(_service, new SystemLanguageResolver(_log));
        Assert.Equal(expected, dates.HumanizeTimeSpan(TimeSpan.FromSeconds(seconds), displaySingleComponent: singleUnit));
    }

    [Theory]
    [InlineData(false, DateInterval.All, true, true)]
    [InlineData(true, DateInterval.All, true, false)]
    [InlineData(false, DateInterval.All, false, true)]
    [InlineData(false, DateInterval.Days | DateInterval.Hours, false, true)]
    [InlineData(false, DateInterval.Hours | DateInterval.Minutes | DateInterval.Seconds, false, false)]
    public void Two_durations_measure_the_same_exactly_when_they_read_the_same(bool shorten, DateInterval mask,
        bool singleUnit, bool prefix)
    {
        // Uses the game's built texts instead of the constructor's small dictionaries.
        var service = new LocalizationService(_log);
        Templates.BuiltContent.AddDictionary(service);
        IDateTimeLocalizationService dates = new DateTimeLocalizationService(service, new SystemLanguageResolver(_log));
        // Values sit on and beside unit and half-unit borders, such as 29, 30 and 31 seconds or
        // 43199 and 43200 (half a day), where rounding could part text from measure.
        int[] seconds = [-3700, -90, -1, 0, 1, 29, 30, 31, 59, 60, 89, 90, 91, 150, 3599, 3600, 5400, 43199, 43200, 86400,
            129600, 216000, 302400];
        var read = seconds.Select(second => TimeSpan.FromSeconds(second))
            .Select(span =>
                (Measured: dates.MeasureTimeSpan(span, shorten, mask, singleUnit, prefix),
                    Text: dates.HumanizeTimeSpan(span, shorten, mask, singleUnit, prefix)))
            .ToList();

        // A measured span must give the same text when put into words again with default
        // arguments.
        Assert.All(read, one => Assert.Equal(one.Text, dates.HumanizeTimeSpan(one.Measured)));
        // Compares each ordered pair; the chained == reads as (measures equal) == (texts equal),
        // so both directions are checked.
        Assert.All(
            read.SelectMany(one => read.Select(other => (one, other))),
            pair => Assert.True(pair.one.Measured == pair.other.Measured == (pair.one.Text == pair.other.Text),
                $"{pair.one.Text} / {pair.other.Text}"));
    }

    /// <summary>
    /// ToDictionary throws if a key is given twice.
    /// </summary>
    private static RuntimeLocalizationDictionaryPayload Texts(string name, params (string, string)[] texts) =>
        new() { Name = name, LocalizedStrings = texts.ToDictionary() };
}
