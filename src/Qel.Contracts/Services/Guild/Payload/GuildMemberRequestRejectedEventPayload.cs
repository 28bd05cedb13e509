/*
 * Links a rejected request's id to the rejected player and the one who rejected it, both as
 * references.
 */
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class GuildMemberRequestRejectedEventPayload : IEventData
{
    public int RequestId { get; set; }
    public PlayerReferencePayload? RejectedPlayer { get; set; }
    public PlayerReferencePayload? Executor { get; set; }
}
