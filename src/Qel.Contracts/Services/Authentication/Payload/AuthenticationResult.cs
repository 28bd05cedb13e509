namespace Qel.Assets.Source.Services.Authentication.Payload;

/// <summary>A sign-in's refresh token on its own, kept with the wire records though no route sends or receives it.</summary>
public sealed class AuthenticationResult
{
    public string RefreshToken { get; set; } = "";
}
