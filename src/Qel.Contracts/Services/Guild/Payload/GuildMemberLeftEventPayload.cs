/*
 * Names the player who left by reference rather than by a full member record.
 */
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class GuildMemberLeftEventPayload : IEventData
{
    public PlayerReferencePayload? Player { get; set; }
}
