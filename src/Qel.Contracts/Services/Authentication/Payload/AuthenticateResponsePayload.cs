/*
 * Adds a refresh token to the inherited access token and server timestamp.
 */
namespace Qel.Assets.Source.Services.Authentication.Payload;

public sealed class AuthenticateResponsePayload : GetAccessTokenResponsePayload
{
    public string RefreshToken { get; set; } = "";
}
