namespace Qel.Assets.Source.Utility;

public interface IAggregatedProgress
{
    float CurrentProgress { get; }

    IProgress<float> AsProgress(float weight, string? name = null);
}

/// <summary>The weighted sum of its parts. It is neither normalised nor clamped: choose weights that add up to 1.</summary>
public sealed class AggregatedProgress(IProgress<float>? progress, string name) : IAggregatedProgress
{
    private readonly List<SubProgress> _parts = [];

    public AggregatedProgress(string name) : this(progress: null, name)
    {
    }

    public AggregatedProgress(Action<float> handler, string name) : this(new Progress<float>(handler), name)
    {
    }

    public string Name => name;

    public float CurrentProgress => _parts.Sum(part => part.CurrentProgress * part.Weight);

    /// <summary>Call it on the main thread: reports are delivered where the reporter was made.</summary>
    public IProgress<float> AsProgress(float weight, string? name = null)
    {
        var part = new SubProgress(name, weight);
        _parts.Add(part);
        return new Progress<float>(value =>
        {
            part.CurrentProgress = value;
            progress?.Report(CurrentProgress);
        });
    }

    private sealed record SubProgress(string? Name, float Weight)
    {
        public float CurrentProgress { get; set; }
    }
}
