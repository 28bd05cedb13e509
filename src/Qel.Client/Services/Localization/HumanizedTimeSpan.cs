namespace Qel.Assets.Source.Services.Localization;

/// <summary>
/// A duration as it reads in words: its wrapper, the units written and their counts. Two equal values read the same, so a
/// countdown can keep its text until the value changes.
/// </summary>
public readonly record struct HumanizedTimeSpan(LocalizationKey Wrapper, bool Shorten)
{
    /// <summary>The units written, in the order days, hours, minutes, seconds; none writes the moments text.</summary>
    public DateInterval Shown { get; private init; }

    public int Days { get; private init; }

    public int Hours { get; private init; }

    public int Minutes { get; private init; }

    public int Seconds { get; private init; }

    public int CountOf(DateInterval unit) => unit switch
    {
        DateInterval.Days => Days,
        DateInterval.Hours => Hours,
        DateInterval.Minutes => Minutes,
        DateInterval.Seconds => Seconds,
        _ => throw new ArgumentException("Failed to get humanized component string for " + unit),
    };

    internal HumanizedTimeSpan With(DateInterval unit, int count) => unit switch
    {
        DateInterval.Days => this with { Shown = Shown | unit, Days = count },
        DateInterval.Hours => this with { Shown = Shown | unit, Hours = count },
        DateInterval.Minutes => this with { Shown = Shown | unit, Minutes = count },
        DateInterval.Seconds => this with { Shown = Shown | unit, Seconds = count },
        _ => throw new ArgumentException("Failed to get humanized component string for " + unit),
    };
}
