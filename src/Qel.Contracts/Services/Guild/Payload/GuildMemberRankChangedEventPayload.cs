/*
 * Reports a member's old and new rank and who made the change.
 */
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class GuildMemberRankChangedEventPayload : IEventData
{
    public PlayerReferencePayload? GuildMember { get; set; }
    public PlayerReferencePayload? Executor { get; set; }
    public GuildMemberRank OldRank { get; set; }
    /// <summary>
    /// Lower values rank higher, so going from Member (2) to Officer (1) is a promotion.
    /// </summary>
    public GuildMemberRank NewRank { get; set; }
}
