using System.Text.Json.Serialization;

namespace Qel.Engine.Bundles;

/// <summary>The table of contents that every bundle carries as its first entry.</summary>
public sealed class BundleIndex
{
    public const string EntryName = "index.json";

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("assets")]
    public List<BundleAssetEntry> Assets { get; set; } = [];
}

/// <param name="Files">The zip entries that hold the asset, as the kind's decoder expects them.</param>
public sealed record BundleAssetEntry(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("files")] IReadOnlyList<string> Files);

[JsonSerializable(typeof(BundleIndex))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class BundleJsonContext : JsonSerializerContext;
