namespace Qel.ContentBuilder.Build;

/// <summary>Collects every error of a run, from any thread, so that one run reports them all.</summary>
public sealed class ErrorList
{
    private readonly List<BuildError> _errors = [];
    private readonly Lock _gate = new();

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _errors.Count;
            }
        }
    }

    public void Report(SourceLocation location, string message)
    {
        lock (_gate)
        {
            _errors.Add(new BuildError(location, message));
        }
    }

    /// <summary>In file and line order, so that the same sources always print the same list.</summary>
    public IReadOnlyList<BuildError> Sorted()
    {
        lock (_gate)
        {
            return _errors.OrderBy(error => error.Location.File, StringComparer.Ordinal)
                .ThenBy(error => error.Location.Line)
                .ThenBy(error => error.Message, StringComparer.Ordinal)
                .Distinct()
                .ToList();
        }
    }
}
