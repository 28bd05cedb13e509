using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.LocalServer.Core;

/// <summary>
/// Everything the server keeps about one player, stored as one JSON document in the client's records. Features keep their
/// own parts by name, so adding one needs no change here.
/// </summary>
public sealed class PlayerState
{
    private readonly Dictionary<string, object> _open = [];

    public int UserId { get; set; }
    public string PlayerName { get; set; } = "";
    public string Country { get; set; } = "";
    public int Rank { get; set; } = 1;
    public int? AvatarId { get; set; }
    public long CurrentExp { get; set; }
    public string Language { get; set; } = "en";
    public double TimeOffset { get; set; }

    /// <summary>Unix seconds on the server's clock when the player's time was last brought up to date.</summary>
    public double LastSeen { get; set; }

    public List<CurrencyPayload> Currencies { get; set; } = [];
    public List<ItemPayload> Stash { get; set; } = [];
    public List<BattleCharacterPayload> Characters { get; set; } = [];

    public Dictionary<string, JsonNode?> Parts { get; set; } = [];

    /// <summary>A feature's own part, made when missing. Changes to it are saved with the command.</summary>
    public T Part<T>(string name)
        where T : class, new()
    {
        if (_open.TryGetValue(name, out var open))
        {
            return (T)open;
        }

        var part = Parts.TryGetValue(name, out var node) && node is not null ? node.Deserialize<T>(Wire.Options) ?? new T() : new T();
        _open[name] = part;
        return part;
    }

    public void SetPart<T>(string name, T part)
        where T : class => _open[name] = part;

    public static PlayerState Read(string json)
    {
        var state = Wire.Read<PlayerState>(json);

        // Saves from before every entry carried its mark left it out of items no hero wore.
        var worn = state.Characters.SelectMany(hero => hero.Equipment ?? []).Select(slot => slot.ItemId).OfType<int>().ToHashSet();
        foreach (var item in state.Stash.Where(item => item.Equipped is null))
        {
            item.Equipped = item.ItemId is { } id && worn.Contains(id);
        }

        return state;
    }

    public string Write()
    {
        foreach (var (name, part) in _open)
        {
            Parts[name] = JsonSerializer.SerializeToNode(part, part.GetType(), Wire.Options);
        }

        return Wire.Write(this);
    }
}
