/*
 * Finds placeholders in a text and writes values by their modifiers. ReplaceAll runs the pattern
 * and asks the caller for each filling; LocalizedString answers with Format for a parameter.
 * Numbers then go through FormatNumber, which applies the operator, the modifiers and the number
 * format in that order. {+value/2:round%} with 50 gives 25, stays 25 when rounded, and reads
 * "+25%".
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Qel.Assets.Source.Services.Localization;

/// <summary>A name in braces with its modifiers, such as {+value/2:round%}.</summary>
internal readonly partial struct Placeholder(Match match)
{
    private const string NumberFormat = "0.##";
    /// <summary>
    /// Unlike NumberFormat it writes no zero before the decimal sign, so 0.5 becomes ".5" at either
    /// end of a range.
    /// </summary>
    private const string RangeEndFormat = "#.##";

    public string Text => match.Value;
    public string Name => match.Groups[3].Value;

    private bool IsSigned => match.Groups[1].Success;
    private bool IsOneMinus => match.Groups[2].Success;
    private string Operator => match.Groups[4].Value;
    private string Operand => match.Groups[5].Value;
    private bool IsRounded => match.Groups[6].Success;
    private bool IsAbsolute => match.Groups[7].Success;
    private bool IsPercentage => match.Groups[8].Success;

    /// <summary>Each placeholder of the text by what <paramref name="fill"/> gives, or left as written when it gives null.</summary>
    public static string ReplaceAll(string text, Func<Placeholder, string?> fill) =>
        Pattern().Replace(text, found => fill(new Placeholder(found)) ?? found.Value);

    /// <summary>
    /// An enum passed as it is gets written as its underlying number; WithLocalizedEnumParameter is
    /// the way to its text. Values that are not numbers, nested LocalizedString objects among them,
    /// use their ToString and ignore the modifiers.
    /// </summary>
    public string Format(object? value) => value switch
    {
        null => "?",
        MinMaxParameter range => $"{FormatNumber(range.Min, RangeEndFormat)} — {FormatNumber(range.Max, RangeEndFormat)}",
        sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal or Enum =>
            FormatNumber(Convert.ToDouble(value, CultureInfo.InvariantCulture), NumberFormat),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// The properties above read the groups by number, so a new group in the middle would shift
    /// them. Modifiers match only in this order: {value:round%} is a placeholder, {value%:round}
    /// stays plain text. Dots in the name allow keys of other dictionaries.
    /// </summary>
    [GeneratedRegex(@"\{(\+)?(1-)?([A-Za-z_0-9\.]+)(\/|\*|\+|\-|\^)?([0-9]+)?(:round)?(:abs)?(\%)?\}")]
    private static partial Regex Pattern();

    private string FormatNumber(double number, string format)
    {
        // The sign comes from the number as passed in, before the operator and "1-" are applied;
        // ApplyModifiers removes the sign of the result so that it isn't written twice.
        var sign = !IsSigned ? "" : number > 0 ? "+" : "-";
        var value = ApplyModifiers(ApplyOperator(number));
        // Zero is handled apart because RangeEndFormat would write nothing for it.
        var digits = value == 0 ? "0" : value.ToString(format, CultureInfo.CurrentCulture);
        return sign + digits + (IsPercentage ? "%" : "");
    }

    private double ApplyOperator(double value)
    {
        // Without an operand the parse fails and the value passes through unchanged.
        if (!double.TryParse(Operand, CultureInfo.InvariantCulture, out var operand))
            return value;

        return Operator switch
        {
            "/" => value / operand,
            "*" => value * operand,
            "+" => value + operand,
            "-" => value - operand,
            "^" => Math.Pow(value, operand),
            _ => value,
        };
    }

    private double ApplyModifiers(double value)
    {
        // Comes before scaling, so {1-value%} with 0.2 gives 0.8 and then "80%".
        if (IsOneMinus)
            value = 1 - value;

        // A rounded percentage is taken to be scaled already.
        if (IsRounded)
            value = Math.Round(value, MidpointRounding.ToEven);
        else if (IsPercentage)
            value *= 100;

        return IsSigned || IsAbsolute ? Math.Abs(value) : value;
    }
}
