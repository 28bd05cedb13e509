using System.Text.Json.Serialization;

namespace Qel.Engine.Bundles;

/// <summary>The layout that the content builder writes beside the pages of an atlas.</summary>
public sealed class SpriteAtlasLayout
{
    public const string FileName = "atlas.json";

    [JsonPropertyName("tag")]
    public string Tag { get; set; } = "";

    /// <summary>Texels to a canvas unit.</summary>
    [JsonPropertyName("density")]
    public float Density { get; set; } = 1;

    [JsonPropertyName("pages")]
    public List<string> Pages { get; set; } = [];

    [JsonPropertyName("sprites")]
    public List<SpriteLayout> Sprites { get; set; } = [];
}
