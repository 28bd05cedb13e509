namespace Qel.Engine;

/// <summary>What the host says about the running build.</summary>
/// <param name="PersistentDataPath">The client's own writable folder.</param>
public sealed record ApplicationInfo(string Version, bool IsDevelopmentBuild, string PersistentDataPath)
{
    /// <summary>Files packed with the program, readable only; the bundles that ship with it lie in "Bundles/{platform}".</summary>
    public string ShippedFilesPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
}
