using System.Text.Json;
using System.Text.Json.Serialization;
using Qel.Engine.Bundles;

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
}

/// <summary>A font asset: its typeface, the weight that bold mark-up uses, and its substitutions.</summary>
public sealed class FontDecoder : IAssetDecoder
{
    public const string KindName = "font";

    public string Kind => KindName;

    public Type AssetType => typeof(Font);

    public object Decode(AssetSource source)
    {
        var settings = JsonSerializer.Deserialize<FontSettings>(source.Read(FontSettings.FileName)) ?? new FontSettings();
        var font = Font.Load(source.Read(FontSettings.RegularFile));
        if (source.Files.Contains(FontSettings.BoldFile))
        {
            font.Bold = Font.Load(source.Read(FontSettings.BoldFile));
        }

        foreach (var (from, to) in settings.Substitutions.Where(pair => pair.Key.Length == 1 && pair.Value.Length == 1))
        {
            font.Substitutions[from[0]] = to[0];
            if (font.Bold is { } bold)
            {
                bold.Substitutions[from[0]] = to[0];
            }
        }

        return font;
    }
}
