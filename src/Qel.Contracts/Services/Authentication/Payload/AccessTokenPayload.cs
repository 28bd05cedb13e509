namespace Qel.Assets.Source.Services.Authentication.Payload;

public sealed class AccessTokenPayload
{
    public string Token { get; set; } = "";

    /// <summary>Unix seconds on the server's clock.</summary>
    public double Expires { get; set; }
}
