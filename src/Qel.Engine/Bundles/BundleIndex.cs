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
