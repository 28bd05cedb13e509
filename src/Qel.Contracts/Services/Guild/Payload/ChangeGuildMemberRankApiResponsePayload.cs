/*
 * Answers a rank change with a result and an error string, each comparable with the constants
 * declared here.
 */
namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class ChangeGuildMemberRankApiResponsePayload
{
    public const string ResultSuccess = "success";
    public const string ResultFailed = "failed";
    public const string ErrorStaleGuildMemberIdRequest = "stale_guild_member_id";

    public string? Result { get; set; }
    public string? Error { get; set; }
}
