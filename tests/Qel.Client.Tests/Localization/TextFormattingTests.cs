/*
 * Checks the formatting service's short numbers, countdowns and Roman numerals at their limits,
 * under the invariant culture that the constructor sets for each case.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Qel.Assets.Source.Services.Text;

namespace Qel.Client.Tests.Localization;

public class TextFormattingTests
{
    [SuppressMessage("Performance", "CA1859",
        Justification = "Called through the interface, whose optional arguments the game's callers get.")]
    private readonly ITextFormattingService _text = new TextFormattingService();

    public TextFormattingTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// One million still reads in thousands; one more switches to "1M". long.MinValue has no
    /// positive counterpart, so simply negating it would overflow.
    /// </summary>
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
        // Zero gives an empty text, and 3999 is the last number accepted.
        int[] numbers = [0, 4, 1994, 3999];
        Assert.Equal(["", "IV", "MCMXCIV", "MMMCMXCIX"], numbers.Select(_text.ArabicToRoman));
        Assert.Throws<ArgumentOutOfRangeException>(() => _text.ArabicToRoman(4000));
    }
}
