/*
 * Turns numbers and time spans into display strings. Prices, costs, experience and currency
 * amounts share one path: FormatNumber picks the whole or the shortened form, and SlashZeros swaps
 * the zeros last. Group and decimal separators come from the current culture at the time of the
 * call. The default arguments stand on the interface only, so a call through the class itself must
 * pass every argument.
 */
using System.Globalization;
using System.Text;

namespace Qel.Assets.Source.Services.Text;

/// <summary>Numbers and countdowns for display. Separators follow the device's locale, not the game's language.</summary>
public interface ITextFormattingService
{
    /// <summary>Hours, minutes and seconds; whole days are dropped.</summary>
    string FormatCountdown(TimeSpan timeSpan, bool addSlashedZero = true);

    /// <summary>
    /// Hours and minutes without leading zeros: 2 h 5 min 40 s gives "2:5". Whole days are dropped
    /// here too.
    /// </summary>
    string FormatCountdownShort(TimeSpan timeSpan, bool addSlashedZero = true);
    string FormatPrice(long currency, bool addSlashedZero = true, bool useCommaSeparator = false, bool useShortUnits = false);
    string FormatCost(long currency, bool addSlashedZero = true, bool useCommaSeparator = false, bool useShortUnits = false);
    /// <summary>
    /// The defaults differ from those of the other amounts: ordinary zeros, group separators and
    /// short units, so 1,500,000 shows as "1.5M" where the decimal separator is a point.
    /// </summary>
    string FormatExperience(long experience, bool addSlashedZero = false, bool useCommaSeparator = true, bool useShortUnits = true);
    string FormatCurrency(long currency, bool addSlashedZero = true, bool useCommaSeparator = true, bool useShortUnits = false);
    string ArabicToRoman(int number);

    /// <summary>A number with decimals (a percentage, a growth per level) in a .NET numeric format such as "F1" or "0.##".</summary>
    string FormatDecimal(double number, string format = "G7");
}

public sealed class TextFormattingService : ITextFormattingService
{
    /// <summary>
    /// A private-use code point, so it shows only in a font that has a glyph for it.
    /// </summary>
    private const char SlashedZero = '\uF638';
    /// <summary>
    /// Inclusive: 99,999 is written out and 100,000 becomes "100K".
    /// </summary>
    private const long SmallestShortened = 100_000;
    private const int LargestRoman = 3999;

    /// <summary>
    /// Must stay in ascending order, because ShortenNumber takes the last unit below the number.
    /// </summary>
    private static readonly IReadOnlyList<(long Value, char Letter)> ShortUnits =
        [(1_000, 'K'), (1_000_000, 'M'), (1_000_000_000, 'B'), (1_000_000_000_000, 'T'), (1_000_000_000_000_000, 'Q')];

    /// <summary>
    /// Must stay in descending order, with pairs such as 900 ahead of 500: ArabicToRoman takes the
    /// largest step that still fits, so 1994 gives M, CM, XC, IV.
    /// </summary>
    private static readonly IReadOnlyList<(int Value, string Symbol)> RomanSteps =
    [
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"),
        (50, "L"), (40, "XL"), (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I"),
    ];

    public string FormatCountdown(TimeSpan timeSpan, bool addSlashedZero) =>
        SlashZeros($"{timeSpan.Hours:00}:{timeSpan.Minutes:00}:{timeSpan.Seconds:00}", addSlashedZero);

    public string FormatCountdownShort(TimeSpan timeSpan, bool addSlashedZero) =>
        SlashZeros($"{timeSpan.Hours}:{timeSpan.Minutes}", addSlashedZero);

    public string FormatPrice(long currency, bool addSlashedZero, bool useCommaSeparator, bool useShortUnits) =>
        FormatNumber(currency, addSlashedZero, useCommaSeparator, useShortUnits);

    public string FormatCost(long currency, bool addSlashedZero, bool useCommaSeparator, bool useShortUnits) =>
        FormatNumber(currency, addSlashedZero, useCommaSeparator, useShortUnits);

    public string FormatExperience(long experience, bool addSlashedZero, bool useCommaSeparator, bool useShortUnits) =>
        FormatNumber(experience, addSlashedZero, useCommaSeparator, useShortUnits);

    public string FormatCurrency(long currency, bool addSlashedZero, bool useCommaSeparator, bool useShortUnits) =>
        FormatNumber(currency, addSlashedZero, useCommaSeparator, useShortUnits);

    public string ArabicToRoman(int number)
    {
        if (number is < 0 or > LargestRoman)
            throw new ArgumentOutOfRangeException(nameof(number), "insert value betwheen 1 and 3999");

        var numeral = new StringBuilder();
        foreach (var (value, symbol) in RomanSteps)
        {
            for (; number >= value; number -= value)
                numeral.Append(symbol);
        }

        return numeral.ToString();
    }

    public string FormatDecimal(double number, string format) => number.ToString(format, CultureInfo.CurrentCulture);

    private static string FormatNumber(long number, bool addSlashedZero, bool useCommaSeparator, bool useShortUnits) =>
        SlashZeros(useShortUnits ? ShortenNumber(number, useCommaSeparator) : WholeNumber(number, useCommaSeparator), addSlashedZero);

    private static string ShortenNumber(long number, bool useCommaSeparator)
    {
        // Decimal, because Math.Abs on long.MinValue would overflow and throw.
        var magnitude = Math.Abs((decimal)number);
        if (magnitude < SmallestShortened)
            return WholeNumber(number, useCommaSeparator);

        // Strictly below, so exactly 1,000,000 is still counted in thousands, as 1000K, while
        // 1,500,000 becomes 1.5M. The threshold above ensures that at least K matches.
        var (value, letter) = ShortUnits.Last(unit => unit.Value < magnitude);
        // Divides the signed number, not the magnitude, so -150,000 keeps its sign and gives
        // "-150K".
        return ((double)number / value).ToString(useCommaSeparator ? "##,###.##" : "##.##", CultureInfo.CurrentCulture) + letter;
    }

    private static string WholeNumber(long number, bool useCommaSeparator) =>
        number.ToString(useCommaSeparator ? "N0" : "D", CultureInfo.CurrentCulture);

    /// <summary>
    /// Works on the finished text, so it also catches zeros that came from padding or decimals.
    /// </summary>
    private static string SlashZeros(string text, bool addSlashedZero) => addSlashedZero ? text.Replace('0', SlashedZero) : text;
}
