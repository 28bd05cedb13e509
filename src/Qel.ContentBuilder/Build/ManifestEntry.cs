namespace Qel.ContentBuilder.Build;

/// <param name="VersionHash">The MD5 of the file: it changes exactly when the bytes do.</param>
public sealed record ManifestEntry(
    string Name,
    string VersionHash,
    uint Crc,
    string Category,
    string Variant,
    long Size,
    IReadOnlyList<string>? Dependencies);
