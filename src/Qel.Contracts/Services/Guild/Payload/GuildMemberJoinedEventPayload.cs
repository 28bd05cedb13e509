/*
 * Carries the joined member's full record together with the guild's, both nullable.
 */
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class GuildMemberJoinedEventPayload : IEventData
{
    public GuildMemberInfoPayload? GuildMember { get; set; }
    public GuildPayload? Guild { get; set; }
}
