using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.LocalServer.Core;

/// <summary>
/// The data models that the content builder wrote, read from disk on each use so that a rebuilt model is served at once.
/// The server's rules read the same records that the client reads.
/// </summary>
public sealed class GameData(ServerOptions options)
{
    public const string ServerSettingsModel = "server_settings";

    private const int ChecksumLength = 32;

    private readonly ConcurrentDictionary<string, (DateTime Written, object Records)> _parsed = new();
    private readonly ConcurrentDictionary<string, (string? Text, string Checksum)> _checksums = new();

    public string Folder { get; } = Path.Combine(options.ContentDir, "data");

    /// <summary>Whether made-up names are the longest there may be (<see cref="Core.LongestNames"/>).</summary>
    public bool LongestNames => options.LongestNames;

    /// <summary>The game's dictionaries, for naming a dungeon, tower or skill as the player reads it.</summary>
    public ContentTexts Texts { get; } = new(options);

    public IReadOnlyList<ItemBasePayload> ItemBases => Records<ItemBasePayload>("item_bases");

    public IReadOnlyList<CharacterClassPayload> CharacterClasses => Records<CharacterClassPayload>("character_classes");

    public IEnumerable<string> ModelNames =>
        (Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>() : [])
        .Append(ServerSettingsModel).Distinct().Order(StringComparer.Ordinal);

    public ItemBasePayload ItemBase(int itemBaseId) =>
        ItemBases.FirstOrDefault(itemBase => itemBase.ItemBaseId == itemBaseId) ?? throw new Refusal($"Unknown item base {itemBaseId}");

    /// <summary>The model's JSON as served; null for a name that is not a model.</summary>
    public JsonNode? Model(string name)
    {
        if (!ModelNames.Contains(name))
        {
            return null;
        }

        return Served(name, ReadModel(name));
    }

    /// <summary>
    /// The checksum of the model as served, worked out again only when its file reads differently: the checksums' route parsed
    /// and wrote every model for each answer, 40 to 80 ms of the game's start.
    /// </summary>
    public string ModelChecksum(string name)
    {
        var text = ReadModel(name);
        if (_checksums.TryGetValue(name, out var known) && known.Text == text)
        {
            return known.Checksum;
        }

        var checksum = Checksum(Served(name, text));
        _checksums[name] = (text, checksum);
        return checksum;
    }

    public string Checksum(JsonNode? model) =>
        Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(model?.ToJsonString() ?? "null")))[..ChecksumLength];

    /// <summary>The records of a data model, parsed once for each version of its file; empty when there is none.</summary>
    public IReadOnlyList<T> Records<T>(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path))
        {
            return [];
        }

        var written = File.GetLastWriteTimeUtc(path);
        var entry = _parsed.AddOrUpdate(name,
            _ => (written, Wire.Read<T[]>(File.ReadAllText(path))),
            (_, old) => old.Written == written ? old : (written, Wire.Read<T[]>(File.ReadAllText(path))));
        return (T[])entry.Records;
    }

    private string PathOf(string name) => Path.Combine(Folder, name + ".json");

    private string? ReadModel(string name) => File.Exists(PathOf(name)) ? File.ReadAllText(PathOf(name)) : null;

    private JsonNode? Served(string name, string? text)
    {
        var node = text is null ? null : JsonNode.Parse(text);
        return name == ServerSettingsModel ? WithPings(node as JsonObject ?? []) : node;
    }

    // The server sends the pings, so the watch that the client keeps on them is the server's to set.
    private JsonObject WithPings(JsonObject settings)
    {
        settings["client_ping_interval"] = options.ClientPingInterval;
        settings["client_ping_receive_lost_threshold"] = options.ClientPingLostThreshold;
        settings["client_ping_receive_lost_timeout"] = options.ClientPingLostTimeout;
        return settings;
    }
}
