using System.Globalization;
using System.Reflection;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Text;

namespace Qel.Client.Tests.Localization;

public class TextFormattingTests
{
    private readonly ITextFormattingService _text = new TextFormattingService();

    public TextFormattingTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    [Theory]
    [InlineData(99_999, "99,999")]
    [InlineData(123_456, "123.46K")]
    [InlineData(1_000_000, "1,000K")]
    [InlineData(1_000_001, "1M")]
    [InlineData(-250_000, "-250K")]
    [InlineData(long.MinValue, "-9,223.37Q")]
    public void Large_numbers_are_shortened(long number, string expected) => Assert.Equal(expected, _text.FormatExperience(number));

    [Fact]
    public void A_countdown_drops_days_and_slashes_zeros() =>
        Assert.Equal("\uF6382:15:\uF6383", _text.FormatCountdown(new TimeSpan(26, 15, 3)));

    [Fact]
    public void Roman_numerals_end_below_4000()
    {
        Assert.Equal(["", "IV", "MCMXCIV", "MMMCMXCIX"], new[] { 0, 4, 1994, 3999 }.Select(_text.ArabicToRoman));
        Assert.Throws<ArgumentOutOfRangeException>(() => _text.ArabicToRoman(4000));
    }

    // A German player on an English device reads 1.250, not 1,250, and the other way round.
    [Theory]
    [InlineData(DeviceLanguage.German, "en-US", "1.250|123,46K|1.234:05:00|1,5 — 2,25")]
    [InlineData(DeviceLanguage.English, "de-DE", "1,250|123.46K|1,234:05:00|1.5 — 2.25")]
    public void Numbers_read_as_the_game_language_writes_them_whatever_the_device(DeviceLanguage language, string device, string expected)
    {
        var log = DispatchProxy.Create<ILogService, LocalizationTests.CallRecorder>();
        var languages = new SystemLanguageResolver(log);
        languages.Setup(
            new LocalizationConfig
            {
                Languages =
                [
                    new() { LanguageCode = "en", SystemLanguages = [DeviceLanguage.English], Default = true },
                    new() { LanguageCode = "de", SystemLanguages = [DeviceLanguage.German] },
                ],
            },
            language);
        var texts = new LocalizationService(log, languages);
        texts.AddDictionary(new RuntimeLocalizationDictionaryPayload { Name = "Game", LocalizedStrings = new() { ["Range"] = "{range}" } }, true);
        ITextFormattingService text = new TextFormattingService(languages);

        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(device);
        string[] shown =
        [
            text.FormatCurrency(1250, addSlashedZero: false),
            text.FormatExperience(123_456),
            new DateTimeLocalizationService(texts, languages).FormatCountDown(new TimeSpan(1234, 5, 0)),
            texts.GetString(new LocalizationKey("Range"), ("range", new MinMaxParameter(1.5f, 2.25f))),
        ];
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        Assert.Equal(expected, string.Join('|', shown));
    }
}
