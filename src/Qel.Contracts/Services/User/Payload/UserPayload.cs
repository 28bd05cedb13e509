using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.CargoShip.Payload;
using Qel.Assets.Source.Features.Craft.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.MonsterChallenge.Payload;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Services.Guild;

namespace Qel.Assets.Source.Services.User.Payload;

/// <summary>The player, as the game state carries it.</summary>
public sealed class UserPayload
{
    public int UserId { get; set; }
    public string PlayerName { get; set; } = "";
    public int? AvatarId { get; set; }
    public AvatarFrameName? AvatarFrame { get; set; }

    /// <summary>As counted on the UTC day of the last attempt.</summary>
    public int GuildBossAttempts { get; set; }

    public double LastGuildBossAttempt { get; set; }

    /// <summary>Seconds to add to the device's clock for the game's time.</summary>
    public double TimeOffset { get; set; }

    public bool DungeonNotifications { get; set; }
    public bool EventNotifications { get; set; }

    /// <summary>Also the id of the highest stage reached.</summary>
    public int Rank { get; set; }

    public string Country { get; set; } = "";
    public int CurrentExp { get; set; }

    /// <summary>Required.</summary>
    public List<ItemPayload>? StashItems { get; set; }

    public List<UserQuestPayload> Quests { get; set; } = [];
    public List<CurrencyPayload>? Currencies { get; set; }
    public List<AvatarFrameName> AvailableAvatarFrames { get; set; } = [];
    public List<BattleCharacterPayload>? BattleCharacters { get; set; }

    /// <summary>Required, and may be empty.</summary>
    public List<BattleSessionPayload>? BattleSessions { get; set; }

    public List<int>? CompletedTowerLevelIds { get; set; }

    /// <summary>Null when the player has no guild.</summary>
    public GuildPayload? Guild { get; set; }

    public GuildMemberInfoPayload? GuildMember { get; set; }
    public List<ActiveCraftPayload>? ActiveCrafts { get; set; }
    public List<ActiveShipmentOrderPayload>? ActiveShipmentOrders { get; set; }
    public PvpArenaProgressPayload PvpArenaProgress { get; set; } = new();
    public MonsterChallengeProgressPayload MonsterChallengeProgress { get; set; } = new();
    public HashSet<int> CompletedGraveyardLevelStageIds { get; set; } = [];
    public List<AvailableShopOfferPayload>? AvailableOffers { get; set; }
    public AppRatingPayload? AppRating { get; set; }
    public List<DungeonProgressPayload> DungeonProgresses { get; set; } = [];

    /// <summary>Required, and may be empty.</summary>
    public int[]? ClaimedGuildBossStageIds { get; set; }
}
