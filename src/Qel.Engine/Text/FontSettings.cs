using System.Text.Json.Serialization;

namespace Qel.Engine.Text;

/// <summary>What a font asset says beside its typefaces.</summary>
public sealed class FontSettings
{
    public const string FileName = "font.json";
    public const string RegularFile = "regular.ttf";
    public const string BoldFile = "bold.ttf";

    /// <summary>Characters to draw as others, such as a private-use zero that the typeface lacks.</summary>
    [JsonPropertyName("substitutions")]
    public Dictionary<string, string> Substitutions { get; set; } = [];

    /// <summary>The atlas of the same bundle whose sprites mark-up can name in the text.</summary>
    [JsonPropertyName("inline_sprites")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? InlineSprites { get; set; }
}
