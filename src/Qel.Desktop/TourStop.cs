namespace Qel.Desktop;

/// <summary>One screen or window of the tour: what it opens, and why this player cannot have it, if so.</summary>
/// <param name="Covers">The navigation request or window resolver that the stop goes through.</param>
internal sealed record TourStop(string Name, Type Covers, Func<TourContext, Task> Open, Func<TourContext, string?>? Unavailable = null)
{
    /// <summary>How long the screen is left to settle before its picture; a popup that fades by itself is taken sooner.</summary>
    public TimeSpan? Settle { get; init; }

    public string? Skip(TourContext context) => Unavailable?.Invoke(context);
}
