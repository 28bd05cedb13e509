/*
 * Identifies a deleted join request by nothing more than its id.
 */
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class GuildMemberRequestDeletedEventPayload : IEventData
{
    public int RequestId { get; set; }
}
