/*
 * Carries a single rank, pushed when a guild boss season ends.
 */
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Bosses;

/// <summary>The data of "guild_boss_season_end".</summary>
public sealed class GuildBossSeasonEndEventData : IEventData
{
    public int Rank { get; set; }
}
