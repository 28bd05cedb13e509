/*
 * Describes finished bundles by size and checksums and turns the list into JSON and back. The
 * build makes an entry with Describe for each bundle and saves ToJson's bytes. The next run uses
 * Read to check that the listed bundles still exist.
 */
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Qel.Engine.Bundles;

namespace Qel.ContentBuilder.Build;

/// <summary>The bundle list that the client downloads first, "Manifest.json" at the content root.</summary>
public sealed class Manifest
{
    public const string FileName = "Manifest.json";
    public const string FormatVersion = "1.0";

    public string Version { get; init; } = FormatVersion;

    public string TimeUpdated { get; init; } = "";

    public List<ManifestEntry> Bundles { get; init; } = [];

    /// <summary>
    /// Shared by writing and reading so that names match: TimeUpdated becomes "time_updated".
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>
    /// An empty dependency list becomes null, which the options then leave out of the JSON.
    /// </summary>
    [SuppressMessage(
        "Security", "CA5351", Justification = "The hash only tells versions apart for the cache, as the manifest's readers expect.")]
    public static ManifestEntry Describe(string name, string category, string variant, IReadOnlyList<string> dependencies, byte[] bytes) =>
        new(name, Convert.ToHexStringLower(MD5.HashData(bytes)), Crc32.Compute(bytes), category, variant, bytes.LongLength,
            dependencies.Count > 0 ? dependencies : null);

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, Options);

    public static Manifest Read(string path) => JsonSerializer.Deserialize<Manifest>(File.ReadAllText(path), Options)!;
}
