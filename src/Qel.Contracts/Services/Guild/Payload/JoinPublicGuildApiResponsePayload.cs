/*
 * Returns the joined guild and the player's own new membership.
 */
namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class JoinPublicGuildApiResponsePayload
{
    public GuildPayload? Guild { get; set; }
    public GuildMemberInfoPayload? GuildMember { get; set; }
}
