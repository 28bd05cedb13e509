namespace Qel.ContentBuilder.Build;

/// <summary>What all jobs of a run share.</summary>
public sealed class BuildContext(BuildSettings settings, IReadOnlyList<SourceBundle> bundles, IReadOnlyList<SourceFile> sharedFiles)
{
    public BuildSettings Settings { get; } = settings;

    public ErrorList Errors { get; } = new();

    public Symbols Symbols { get; } = new();

    public IReadOnlyList<SourceBundle> Bundles { get; } = bundles;

    /// <summary>The files under "shared": parts and palettes that sources of any bundle may use.</summary>
    public IReadOnlyList<SourceFile> SharedFiles { get; } = sharedFiles;

    /// <summary>Every source of the run, for the few checks that look across kinds.</summary>
    public IReadOnlyList<SourceFile> AllFiles { get; internal set; } = [];

    public SourceFile? FindShared(string relativePath) =>
        SharedFiles.FirstOrDefault(file => file.RelativePath == $"{BuildSettings.SharedFolder}/{relativePath}");
}
