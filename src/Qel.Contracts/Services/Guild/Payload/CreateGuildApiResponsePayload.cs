/*
 * Answers the creation of a guild with a result, an error code, the new guild, the creator's
 * membership and the cost. The error constants separate length, taken and invalid names from
 * problems with the salutation.
 */
using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class CreateGuildApiResponsePayload
{
    /// <summary>
    /// These strings are compared with the wire text, so their spelling must stay the same on both
    /// ends.
    /// </summary>
    public const string ResultSuccess = "success";
    public const string ResultFailed = "failed";
    public const string ErrorGuildNameLength = "guild_name_length";
    public const string ErrorSalutationTooLong = "salutation_too_long";
    public const string ErrorGuildNameTaken = "guild_name_taken";
    public const string ErrorGuildNameInvalid = "guild_name_invalid";
    public const string ErrorSalutationInvalid = "salutation_invalid";

    public string? Result { get; set; }
    public string? Error { get; set; }
    public GuildPayload? Guild { get; set; }
    public GuildMemberInfoPayload? GuildMember { get; set; }
    public CurrencyPayload[]? Cost { get; set; }
}
