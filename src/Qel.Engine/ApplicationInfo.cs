using Qel.Engine.Platform;

namespace Qel.Engine;

/// <summary>What the host says about the running build.</summary>
/// <param name="PersistentDataPath">The client's own writable folder.</param>
public sealed record ApplicationInfo(string Version, bool IsDevelopmentBuild, string PersistentDataPath)
{
    /// <summary>Files packed with the program, readable only; the bundles that ship with it lie in "Bundles/{platform}".</summary>
    public string ShippedFilesPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Every desktop but a Mac reports itself as Windows.</summary>
    public RuntimePlatform Platform { get; init; } = OperatingSystem.IsMacOS() ? RuntimePlatform.Mac : RuntimePlatform.Windows;

    /// <summary>The application's own read-only data folder.</summary>
    public string DataPath { get; init; } = AppContext.BaseDirectory;

    public TextResources Resources { get; init; } = new(Path.Combine(AppContext.BaseDirectory, "Resources"));
}
