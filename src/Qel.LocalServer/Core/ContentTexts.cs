using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using TextTables = System.Collections.Generic.IReadOnlyDictionary<string, System.Collections.Generic.IReadOnlyDictionary<string, string>>;

namespace Qel.LocalServer.Core;

/// <summary>
/// The game's own dictionaries, read from the localization bundles that the content root serves, so that the server names a
/// place as the player's game does. Each bundle is read once for each version of its file.
/// </summary>
public sealed class ContentTexts(ServerOptions options)
{
    private const string BundlePattern = "localization.{0}.assetbundle.{0}";
    private static readonly CompositeFormat BundleFormat = CompositeFormat.Parse(BundlePattern);
    private const string IndexEntry = "index.json";
    private const string TextKind = "text";

    private readonly ConcurrentDictionary<string, (DateTime Written, TextTables Dictionaries)> _read = new();

    /// <summary>A name of the dictionary ("dungeon", "tower", "skill") whose key is the data's name.</summary>
    public ContentName Name(string dictionary, string? name) => new(this, dictionary, name ?? "");

    /// <summary>The text of the key in the language's dictionary; none where the bundle, dictionary or key is missing.</summary>
    public string? Text(string language, string dictionary, string key) =>
        Dictionaries(language).GetValueOrDefault(dictionary)?.GetValueOrDefault(key);

    private TextTables Dictionaries(string language)
    {
        var root = Path.Combine(options.ContentDir, "cdn");
        var bundle = Directory.Exists(root)
            ? Directory.EnumerateFiles(
                root, string.Format(System.Globalization.CultureInfo.InvariantCulture, BundleFormat, language), SearchOption.AllDirectories)
                .FirstOrDefault()
            : null;
        if (bundle is null)
        {
            return new Dictionary<string, IReadOnlyDictionary<string, string>>();
        }

        var written = File.GetLastWriteTimeUtc(bundle);
        return _read.AddOrUpdate(bundle,
            _ => (written, Read(bundle)),
            (_, old) => old.Written == written ? old : (written, Read(bundle))).Dictionaries;
    }

    // The bundle's index names each dictionary's file; a dictionary holds its texts under "LocalizedStrings".
    private static Dictionary<string, IReadOnlyDictionary<string, string>> Read(string bundle)
    {
        using var zip = ZipFile.OpenRead(bundle);
        var dictionaries = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        if (zip.GetEntry(IndexEntry) is not { } index)
        {
            return dictionaries;
        }

        using var indexDocument = JsonDocument.Parse(index.Open());
        foreach (var asset in indexDocument.RootElement.GetProperty("assets").EnumerateArray())
        {
            if (asset.GetProperty("kind").GetString() != TextKind)
            {
                continue;
            }

            var file = asset.GetProperty("files").EnumerateArray().Select(entry => entry.GetString()).FirstOrDefault();
            if (file is null || zip.GetEntry(file) is not { } entry)
            {
                continue;
            }

            using var document = JsonDocument.Parse(entry.Open());
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("Name", out var name) || name.GetString() is not { } dictionary
                || !document.RootElement.TryGetProperty("LocalizedStrings", out var strings) || strings.ValueKind != JsonValueKind.Object)
            {
                continue;
            }

            dictionaries[dictionary] = strings.EnumerateObject()
                .Where(text => text.Value.ValueKind == JsonValueKind.String)
                .ToDictionary(text => text.Name, text => text.Value.GetString()!, StringComparer.Ordinal);
        }

        return dictionaries;
    }
}
