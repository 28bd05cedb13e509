/*
 * Lists the event names as constants, to be matched against RealtimeEvent.EventType. The name says
 * which payload type to ask GetEventData for, since the JSON data itself is untyped. Constants are
 * compiled into the assemblies that use them, so a changed value reaches those only when they are
 * rebuilt.
 */
namespace Qel.Assets.Source.Services.Realtime;

/// <summary>The names of the events that the server pushes: the server sends by them and the game's observers subscribe by them.</summary>
public static class RealtimeEventTypes
{
    public const string DungeonBattleCalculated = "dungeon_battle_calculated";
    public const string DungeonSeasonEnd = "dungeon_season_end";
    public const string SystemMessage = "system_message";
    public const string GlobalChatMessage = "global_chat_message";
    public const string GuildChatMessage = "guild_chat_message";
    public const string ChatMessageLikeAdded = "chat_message_like_added";
    public const string ChatMessageLikeRemoved = "chat_message_like_removed";
    /// <summary>
    /// The verb forms of the guild member events vary ("join", "left", "changes_rank"), so a name
    /// cannot be derived from a pattern.
    /// </summary>
    public const string GuildMemberJoin = "guild_member_join";
    public const string GuildMemberLeft = "guild_member_left";
    public const string GuildNewMemberRequest = "guild_new_member_request";
    public const string GuildMemberRequestAccepted = "guild_member_request_accepted";
    public const string GuildMemberRequestRejected = "guild_member_request_rejected";
    public const string GuildMemberRequestDeleted = "guild_member_request_deleted";
    public const string GuildMemberKicked = "guild_member_kicked";
    public const string GuildMemberChangesRank = "guild_member_changes_rank";
    /// <summary>
    /// Tells of a member's fight through GuildBossBattleEventData, with the score delta and
    /// remaining HP; the separate "guild_boss_battle_calculated" carries the battle's result.
    /// </summary>
    public const string GuildBossBattle = "guild_boss_battle";
    /// <summary>
    /// Its data is a whole GuildBossPayload, not a wrapper around one as in
    /// "guild_boss_season_start".
    /// </summary>
    public const string NewGuildBoss = "new_guild_boss";
    public const string GuildBossSeasonStart = "guild_boss_season_start";
    public const string GuildBossSeasonEnd = "guild_boss_season_end";
    public const string QuestProgressUpdate = "quest_progress_update";
    public const string QuestFinish = "quest_finish";
    public const string AvailableShopOffersCreated = "available_shop_offers_created";
    public const string TowerBattleCalculated = "tower_battle_calculated";
    public const string PvpBattleCalculated = "pvp_battle_calculated";
    public const string RiotBattleCalculated = "riot_battle_calculated";
    public const string GuildBossBattleCalculated = "guild_boss_battle_calculated";
    public const string MonsterChallengeBattleCalculated = "monster_challenge_battle_calculated";
    public const string GraveyardBattleCalculated = "graveyard_battle_calculated";
    public const string ReconnectRequested = "reconnect_requested";
}
