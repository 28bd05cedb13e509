/*
 * Carries one rank, the same shape as GuildBossSeasonEndEventData.
 */
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class GuildBossSeasonEndedEventPayload : IEventData
{
    public int Rank { get; set; }
}
