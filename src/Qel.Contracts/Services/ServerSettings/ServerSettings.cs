/*
 * Carries the values as plain properties and checks none of them. A number that is not set stays
 * 0, the two cost arrays start empty, and the Discord address and missions refresh cost start as
 * null.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop.Payload;

namespace Qel.Assets.Source.Services.ServerSettings;

/// <summary>The server's tunable values. Times are in seconds.</summary>
public sealed class ServerSettings
{
    public int BaseIdleTime { get; set; }
    public int CharacterMaxLevel { get; set; }
    public int GlobalChatNumChannels { get; set; }
    public int ChatMessagesBatchSize { get; set; }
    public int GuildCreationPrice { get; set; }
    public int MinLengthGuildName { get; set; }
    public int MaxLengthGuildName { get; set; }
    public int MaxLengthGuildSalutation { get; set; }
    public int MaxGuildBossAttemptsPerDay { get; set; }
    public float MaxGuildBossBattleTime { get; set; }
    public int MaxItemLevel { get; set; }
    public int WeaponMirrorItemBaseId { get; set; }
    public int OutfitMirrorItemBaseId { get; set; }
    public int ShopOfferBulkAmount { get; set; }
    /// <summary>
    /// Starts empty rather than null, so a reader can loop over it when no override was set. An
    /// explicit null assigned later would still replace the empty array.
    /// </summary>
    public ShopOfferCostOverridePayload[] ShopOfferCostOverride { get; set; } = [];
    public TtranscendedItemEnchantmentCostPayload[] TranscendedItemEnchantmentCosts { get; set; } = [];
    public int PvpArenaRefreshOpponentsCost { get; set; }
    public int PvpMaxGeneratedTickets { get; set; }
    public int PvpTicketGenerationTime { get; set; }
    public int MonsterChallengeMaxGeneratedTickets { get; set; }
    public int MonsterChallengeTicketGenerationTime { get; set; }
    public string? DiscordUrl { get; set; }
    public int MissionsNumAssigned { get; set; }
    /// <summary>
    /// Null until a cost is set, so a reader has to tell "no cost given" from a cost whose amount
    /// is zero.
    /// </summary>
    public CurrencyPayload? MissionsRefreshCost { get; set; }
    public int MissionsFinalRewardQuestId { get; set; }
    public int EquipmentStashLimit { get; set; }
    public float ClientPingInterval { get; set; }
    public float ClientPingReceiveLostThreshold { get; set; }
    public float ClientPingReceiveLostTimeout { get; set; }
}
