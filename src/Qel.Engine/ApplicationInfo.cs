namespace Qel.Engine;

/// <summary>What the host says about the running build.</summary>
public sealed record ApplicationInfo(string Version, bool IsDevelopmentBuild);
