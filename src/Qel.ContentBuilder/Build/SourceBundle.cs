using System.Text.Json;
using System.Text.Json.Serialization;

namespace Qel.ContentBuilder.Build;

/// <summary>A folder directly under the content folder, and what its optional "bundle.json" says of it.</summary>
public sealed class SourceBundle
{
    public const string ConfigFileName = "bundle.json";
    public const string BundleExtension = ".assetbundle";

    /// <summary>The folder's name.</summary>
    [JsonIgnore]
    public string Folder { get; set; } = "";

    /// <summary>The bundle that templates, texts and data of the folder go into.</summary>
    public string Name { get; set; } = "";

    public string Category { get; set; } = "";

    /// <summary>When set, atlases go into the variants "{0}.sd" and "{0}.hd" of this bundle, and not into <see cref="Name"/>.</summary>
    public string? Textures { get; set; }

    /// <summary>The category of the texture variants; the folder's own category when absent.</summary>
    public string? TextureCategory { get; set; }

    public List<string> Dependencies { get; set; } = [];

    /// <summary>Shipped inside the application, for the loader's first start.</summary>
    public bool Shipped { get; set; }

    /// <summary>Keeps the folder's dictionaries in its own bundle, for every language, instead of the languages' bundles.</summary>
    public bool OwnTexts { get; set; }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    public static SourceBundle Read(string folder, string? configPath, ErrorList errors, string relativeConfigPath)
    {
        var bundle = new SourceBundle();
        if (configPath is not null)
        {
            try
            {
                bundle = JsonSerializer.Deserialize<SourceBundle>(File.ReadAllText(configPath), Options) ?? bundle;
            }
            catch (JsonException exception)
            {
                errors.Report(new SourceLocation(relativeConfigPath, (int)(exception.LineNumber ?? 0) + 1), exception.Message);
            }
        }

        bundle.Folder = folder;
        if (bundle.Name.Length == 0)
        {
            bundle.Name = folder + BundleExtension;
        }

        return bundle;
    }
}
