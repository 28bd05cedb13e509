namespace Qel.Assets.Source.Services.Authentication.Payload;

public sealed class AccessTokenPayload
{
    public string Token { get; set; } = "";

    /// <summary>Unix seconds on the server's clock.</summary>
    public double Expires { get; set; }
}

public class GetAccessTokenResponsePayload
{
    public AccessTokenPayload? AccessToken { get; set; }
    public double ServerTimestamp { get; set; }
}

public sealed class AuthenticateResponsePayload : GetAccessTokenResponsePayload
{
    public string RefreshToken { get; set; } = "";
}

/// <summary>A sign-in's refresh token on its own, kept with the wire records though no route sends or receives it.</summary>
public sealed class AuthenticationResult
{
    public string RefreshToken { get; set; } = "";
}
