/*
 * Describes one server by its endpoints: plain text with setters on the class, Uri values when the
 * same object is read through the interface.
 */
namespace Qel.Assets.Source.Services.ServerProfile;

public interface IServerProfile
{
    string Name { get; }
    Uri AuthenticationEndpoint { get; }
    Uri ApiEndpoint { get; }
    Uri WebsocketEndpoint { get; }
    Uri CdnEndpoint { get; }
    bool IsDefault { get; }
}

/// <summary>The endpoints stay text until they are read, so a broken profile fails only when it is chosen.</summary>
public sealed class ServerProfile : IServerProfile
{
    public string Name { get; set; } = "";
    public string AuthenticationEndpoint { get; set; } = "";
    public string ApiEndpoint { get; set; } = "";
    public string WebsocketEndpoint { get; set; } = "";
    public string CdnEndpoint { get; set; } = "";
    public bool IsDefault { get; set; }

    /// <summary>
    /// Implemented explicitly because the class already uses these names for the text. Each read
    /// parses again and returns a new Uri, and empty or malformed text throws UriFormatException.
    /// </summary>
    Uri IServerProfile.AuthenticationEndpoint => new(AuthenticationEndpoint);
    Uri IServerProfile.ApiEndpoint => new(ApiEndpoint);
    Uri IServerProfile.WebsocketEndpoint => new(WebsocketEndpoint);
    Uri IServerProfile.CdnEndpoint => new(CdnEndpoint);
}
