/*
 * Carries an access token beside the server's time; the sign-in response extends it.
 */
namespace Qel.Assets.Source.Services.Authentication.Payload;

public class GetAccessTokenResponsePayload
{
    public AccessTokenPayload? AccessToken { get; set; }
    public double ServerTimestamp { get; set; }
}
