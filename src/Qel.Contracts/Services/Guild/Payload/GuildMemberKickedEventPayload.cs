/*
 * Names two players by reference: the one who was kicked and the one who did it.
 */
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class GuildMemberKickedEventPayload : IEventData
{
    public PlayerReferencePayload? Executor { get; set; }
    public PlayerReferencePayload? KickedMember { get; set; }
}
