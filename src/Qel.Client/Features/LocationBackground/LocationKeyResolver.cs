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
    private const string TowerLocationKey = "tower";
    private const string IndoorLocationKey = "indoors";
    private const string TownLocationKey = "town";
    private const string MarketLocationKey = "market";
    private const string GuildLocationKey = "guild_hall";
    private const string VaultLocationKey = "vault";
    private const string CargoShipLocationKey = "cargo_ship";
    private const string ShopLocationKey = "shop";
    private const string SkyMapLocationKey = "sky_map";
    private const string PvpArenaLocationKey = "arena";
    private const string MonsterChallengeLocationKey = "sky_dungeon_01";
    private const string GraveyardLocationKey = "graveyard";
    private const string DungeonLocationKeyFormat = "{0}_{1}";
    private static readonly CompositeFormat ParsedDungeonLocationKeyFormat = CompositeFormat.Parse(DungeonLocationKeyFormat);

    string ITowerLocationKeyResolver.GetLocationKey() => TowerLocationKey;

    string IDungeonLocationKeyResolver.GetLocationKey(string dungeonName, DungeonDifficulty dungeonDifficulty) =>
        string.Format(CultureInfo.InvariantCulture, ParsedDungeonLocationKeyFormat, dungeonName, dungeonDifficulty.ToString());

    string IStashLocationKeyResolver.GetLocationKey() => IndoorLocationKey;

    string ITownLocationKeyResolver.GetLocationKey() => TownLocationKey;

    string IMarketLocationKeyResolver.GetLocationKey() => MarketLocationKey;

    string ICraftLocationKeyResolver.GetLocationKey() => MarketLocationKey;

    string IGuildEnrollmentLocationKeyResolver.GetLocationKey() => GuildLocationKey;

    string IGuildLocationKeyResolver.GetLocationKey() => GuildLocationKey;

    string IRiotLocationKeyResolver.GetLocationKey() => VaultLocationKey;

    string IEnchantmentLocationKeyResolver.GetLocationKey() => IndoorLocationKey;

    string ICargoShipLocationKeyResolver.GetLocationKey() => CargoShipLocationKey;

    string ITranscendLocationKeyResolver.GetLocationKey() => MarketLocationKey;

    string IShopLocationKeyResolver.GetLocationKey() => ShopLocationKey;

    string ISkyMapLocationKeyResolver.GetLocationKey() => SkyMapLocationKey;

    string IPvpArenaLocationKeyResolver.GetLocationKey() => PvpArenaLocationKey;

    string IMonsterChallengeLocationKeyResolver.GetLocationKey() => MonsterChallengeLocationKey;

    string IGraveyardLocationKeyResolver.GetLocationKey() => GraveyardLocationKey;
}
