/*
 * Wraps a list of guilds; the array itself may be null.
 */
namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class GetGuildsApiResponsePayload
{
    public GuildPayload[]? Guilds { get; set; }
}
