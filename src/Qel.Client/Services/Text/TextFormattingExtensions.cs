namespace Qel.Assets.Source.Services.Text;

/// <summary>The shapes in which screens show counts, so that every one writes its numbers the same way.</summary>
public static class TextFormattingExtensions
{
    /// <summary>A whole number with group separators: a rating, a count, a hit point total.</summary>
    public static string FormatCount(this ITextFormattingService text, long number) =>
        text.FormatCurrency(number, addSlashedZero: false, useCommaSeparator: true, useShortUnits: false);

    /// <summary>A whole number in plain digits, without separators: a level, a badge count, a like count.</summary>
    public static string FormatDigits(this ITextFormattingService text, long number) =>
        text.FormatCurrency(number, addSlashedZero: false, useCommaSeparator: false, useShortUnits: false);

    /// <summary>Progress towards a goal, such as tickets held of the most that can be held.</summary>
    public static string FormatProgress(this ITextFormattingService text, long value, long total) =>
        text.FormatCount(value) + "/" + text.FormatCount(total);

    /// <summary>A price for one and the number bought or sold, as the buy and sell sliders show it.</summary>
    public static string FormatPriceTimes(this ITextFormattingService text, long price, long count) =>
        text.FormatCount(price) + " x " + text.FormatCount(count);

    /// <summary>How many of a thing a card or row holds, as a badge shows it: "x5".</summary>
    public static string FormatTimes(this ITextFormattingService text, long count) => "x" + text.FormatCount(count);

    /// <summary>A fraction as a percentage; "0.##" drops the decimals a whole percentage does not need.</summary>
    public static string FormatPercent(this ITextFormattingService text, double fraction, string format = "0.##") =>
        text.FormatDecimal(fraction * 100, format) + "%";
}
