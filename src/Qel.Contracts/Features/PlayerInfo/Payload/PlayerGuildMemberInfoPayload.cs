/*
 * Stores a guild membership in settable properties that satisfy the interface PlayerPayload
 * exposes it through.
 */
using Qel.Assets.Source.Services.Guild;

namespace Qel.Assets.Source.Features.PlayerInfo.Payload;

public sealed class PlayerGuildMemberInfoPayload : IPlayerGuildMemberInfo
{
    public int Id { get; set; }
    public int UserId { get; set; }
    public GuildMemberRank Rank { get; set; }
}
