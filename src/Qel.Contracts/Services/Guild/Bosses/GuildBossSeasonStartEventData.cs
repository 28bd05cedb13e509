using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Bosses;

/// <summary>The data of "guild_boss_season_start": the first boss of the new season.</summary>
public sealed class GuildBossSeasonStartEventData : IEventData
{
    public GuildBossPayload? GuildBoss { get; set; }
}
