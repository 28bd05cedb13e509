/*
 * Answers the acceptance of a join request: Result and Error hold strings matching the constants,
 * and the guild and member records are nullable.
 */
namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class AcceptGuildRequestApiResponsePayload
{
    public const string ResultSuccess = "success";
    public const string ResultFailed = "failed";
    public const string ErrorStaleGuildRequest = "stale_guild_request";

    public string? Result { get; set; }
    public string? Error { get; set; }
    public GuildPayload? Guild { get; set; }
    public GuildMemberInfoPayload? GuildMember { get; set; }
}
