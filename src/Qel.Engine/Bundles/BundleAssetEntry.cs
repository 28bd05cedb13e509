using System.Text.Json.Serialization;

namespace Qel.Engine.Bundles;

/// <param name="Files">The zip entries that hold the asset, as the kind's decoder expects them.</param>
public sealed record BundleAssetEntry(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("files")] IReadOnlyList<string> Files);
