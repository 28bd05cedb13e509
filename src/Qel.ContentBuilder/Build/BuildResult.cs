namespace Qel.ContentBuilder.Build;

/// <summary>How a run went. <see cref="Rebuilt"/> names the jobs that did not come from the cache.</summary>
public sealed record BuildResult(
    IReadOnlyList<BuildError> Errors, IReadOnlyList<string> Rebuilt, IReadOnlyList<string> WrittenBundles, TimeSpan Elapsed)
{
    public bool Succeeded => Errors.Count == 0;
}
