/*
 * Carries the level in the event of a guild boss's defeat.
 */
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class GuildBossDefeatedEventPayload : IEventData
{
    public int Level { get; set; }
}
