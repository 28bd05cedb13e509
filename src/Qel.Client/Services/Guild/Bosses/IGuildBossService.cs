using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Bosses;

/// <summary>The guild's bosses, the player's daily attempts and the boss seasons. Its state lives in the user model.</summary>
public interface IGuildBossService :
    IEventObserver<GuildBossBattleEventData>,
    IEventObserver<GuildBossPayload>,
    IEventObserver<GuildBossSeasonStartEventData>,
    IEventObserver<GuildBossSeasonEndEventData>
{
    string GuildBossBattleEventType { get; }
    string NewGuildBossEventType { get; }
    string GuildBossSeasonStartEventType { get; }
    string GuildBossSeasonEndEventType { get; }
    DateTime SeasonEndDate { get; }
    DateTime NextSeasonStartDate { get; }

    /// <summary>A season end is known.</summary>
    bool SeasonsEnabled { get; }

    bool IsActiveSeason { get; }
    string GetSeasonDescription();

    /// <summary>Attempts left today.</summary>
    int GetNumGuildBossAttempts();

    void SpendGuildBossAttempt();
    Task<ClaimGuildBossRewardsApiResponsePayload> ClaimGuildBossReward(GuildBossPayload guildBoss);
    Task<ClaimGuildBossSeasonRewardsApiResponsePayload> ClaimGuildBossSeasonReward();
}
