/*
 * Links an accepted request's id to the resulting member and the one who accepted it.
 */
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class GuildMemberRequestAcceptedEventPayload : IEventData
{
    public int RequestId { get; set; }
    public GuildMemberInfoPayload? GuildMember { get; set; }
    /// <summary>
    /// A full member record here, where the rejection event carries only a player reference.
    /// </summary>
    public GuildMemberInfoPayload? Executor { get; set; }
}
