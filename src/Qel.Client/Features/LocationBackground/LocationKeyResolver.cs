/*
 * Maps each feature to the key of its background picture. The key doubles as the name of the atlas
 * in the picture bundle and of the sprite inside it, so a changed key needs a picture of the same
 * name. Each feature asks through its own interface, and one stateless class answers them all. The
 * answers are constants except for the dungeons, whose key is built from name and difficulty.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.CargoShip;
using Qel.Assets.Source.Features.Craft;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.Enchantment;
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Features.Guild.LocationKeyResolver;
using Qel.Assets.Source.Features.GuildEnrollment.LocationKeyResolver;
using Qel.Assets.Source.Features.Market;
using Qel.Assets.Source.Features.MonsterChallenge;
using Qel.Assets.Source.Features.PvpArena;
using Qel.Assets.Source.Features.Riot.LocationKeyResolver;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.SkyMap;
using Qel.Assets.Source.Features.StashWindow.LocationKeyResolver;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Features.Town;
using Qel.Assets.Source.Features.Transcend;
using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.Assets.Source.Features.LocationBackground;

/// <summary>Which picture stands behind each feature's screens; several features share one.</summary>
public sealed class LocationKeyResolver :
    ITowerLocationKeyResolver, IDungeonLocationKeyResolver, IStashLocationKeyResolver, ITownLocationKeyResolver, IMarketLocationKeyResolver,
    ICraftLocationKeyResolver, IGuildEnrollmentLocationKeyResolver, IGuildLocationKeyResolver, IRiotLocationKeyResolver,
    IEnchantmentLocationKeyResolver, ICargoShipLocationKeyResolver, ITranscendLocationKeyResolver, IShopLocationKeyResolver,
    ISkyMapLocationKeyResolver, IPvpArenaLocationKeyResolver, IMonsterChallengeLocationKeyResolver, IGraveyardLocationKeyResolver
{
    private const string _towerLocationKey = "tower";
    /// <summary>
    /// Shared by the stash and enchantment features, so a change here moves both.
    /// </summary>
    private const string _indoorLocationKey = "indoors";
    private const string _townLocationKey = "town";
    /// <summary>
    /// Shared by the market, craft and transcend features.
    /// </summary>
    private const string _marketLocationKey = "market";
    /// <summary>
    /// Shared by the guild and guild enrollment features; moving between them keeps the key, so the
    /// background service loads nothing new.
    /// </summary>
    private const string _guildLocationKey = "guild_hall";
    /// <summary>
    /// Answers for the riot feature.
    /// </summary>
    private const string _vaultLocationKey = "vault";
    private const string _cargoShipLocationKey = "cargo_ship";
    private const string _shopLocationKey = "shop";
    private const string _skyMapLocationKey = "sky_map";
    private const string _pvpArenaLocationKey = "arena";
    /// <summary>
    /// A fixed key that does not go through the dungeon format below, although it has a similar
    /// shape.
    /// </summary>
    private const string _monsterChallengeLocationKey = "sky_dungeon_01";
    private const string _graveyardLocationKey = "graveyard";
    private const string _dungeonLocationKeyFormat = "{0}_{1}";
    /// <summary>
    /// Parsed once, so that building a key does not parse the format string again.
    /// </summary>
    private static readonly CompositeFormat _parsedDungeonLocationKeyFormat = CompositeFormat.Parse(_dungeonLocationKeyFormat);

    /// <summary>
    /// The parameterless methods differ only in their interface, so each is implemented explicitly.
    /// A caller has to hold the matching interface, since the class itself exposes no
    /// GetLocationKey.
    /// </summary>
    string ITowerLocationKeyResolver.GetLocationKey() => _towerLocationKey;

    /// <summary>
    /// The difficulty enters as its ToString text with its case kept. A dungeon named crypt whose
    /// difficulty prints as Hard gives crypt_Hard; the background cache compares keys ordinally, so
    /// crypt_hard would be another entry.
    /// </summary>
    string IDungeonLocationKeyResolver.GetLocationKey(string dungeonName, DungeonDifficulty dungeonDifficulty) =>
        string.Format(CultureInfo.InvariantCulture, _parsedDungeonLocationKeyFormat, dungeonName, dungeonDifficulty.ToString());

    string IStashLocationKeyResolver.GetLocationKey() => _indoorLocationKey;

    string ITownLocationKeyResolver.GetLocationKey() => _townLocationKey;

    string IMarketLocationKeyResolver.GetLocationKey() => _marketLocationKey;

    string ICraftLocationKeyResolver.GetLocationKey() => _marketLocationKey;

    string IGuildEnrollmentLocationKeyResolver.GetLocationKey() => _guildLocationKey;

    string IGuildLocationKeyResolver.GetLocationKey() => _guildLocationKey;

    string IRiotLocationKeyResolver.GetLocationKey() => _vaultLocationKey;

    string IEnchantmentLocationKeyResolver.GetLocationKey() => _indoorLocationKey;

    string ICargoShipLocationKeyResolver.GetLocationKey() => _cargoShipLocationKey;

    string ITranscendLocationKeyResolver.GetLocationKey() => _marketLocationKey;

    string IShopLocationKeyResolver.GetLocationKey() => _shopLocationKey;

    string ISkyMapLocationKeyResolver.GetLocationKey() => _skyMapLocationKey;

    string IPvpArenaLocationKeyResolver.GetLocationKey() => _pvpArenaLocationKey;

    string IMonsterChallengeLocationKeyResolver.GetLocationKey() => _monsterChallengeLocationKey;

    string IGraveyardLocationKeyResolver.GetLocationKey() => _graveyardLocationKey;
}
