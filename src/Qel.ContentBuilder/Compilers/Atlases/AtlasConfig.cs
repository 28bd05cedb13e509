using System.Text.Json;
using System.Text.Json.Serialization;

namespace Qel.ContentBuilder.Compilers.Atlases;

/// <summary>The "atlas.json" of a folder whose drawings form one atlas.</summary>
public sealed class AtlasConfig
{
    public const string FileName = "atlas.json";

    /// <summary>The asset name, and the tag by which screens ask for the atlas.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The palette that colour names in the drawings are read from.</summary>
    public string Palette { get; set; } = "default";

    public Dictionary<string, SpriteConfig> Sprites { get; set; } = [];

    /// <summary>Further sprites: a drawing of this atlas under another palette.</summary>
    public Dictionary<string, RecolourConfig> Recolour { get; set; } = [];

    internal static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };
}

public sealed record RecolourConfig(string From, string Palette);
