/*
 * Answers a name change with a result string and an error; the constants are the values to compare
 * them with.
 */
namespace Qel.Assets.Source.Features.ProfileWindow.Payload;

public sealed class SetPlayerNameResponsePayload
{
    public const string ResultSuccess = "success";
    public const string ResultFailed = "failed";
    public const string ErrorNameTaken = "player_name_taken";
    public const string ErrorNameInvalid = "player_name_invalid";

    public string? Result { get; set; }
    public string? Error { get; set; }
}
