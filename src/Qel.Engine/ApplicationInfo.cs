namespace Qel.Engine;

/// <summary>What the host says about the running build.</summary>
/// <param name="PersistentDataPath">The client's own writable folder.</param>
public sealed record ApplicationInfo(string Version, bool IsDevelopmentBuild, string PersistentDataPath);
