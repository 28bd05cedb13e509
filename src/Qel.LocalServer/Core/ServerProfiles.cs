using Qel.Assets.Source.Services.ServerProfile;

namespace Qel.LocalServer.Core;

/// <summary>The profiles that point at this server. Each has its own endpoints, so answers can differ per profile.</summary>
public static class ServerProfiles
{
    public const string Default = "Local";
    public const string Second = "Local backup";

    private const string ListVersion = "1";

    public static IReadOnlyList<string> Names { get; } = [Default, Second];

    public static string PathOf(string profile) => profile == Default ? "/local" : "/backup";

    public static string? NameOf(string path) => Names.FirstOrDefault(name => PathOf(name) == path);

    /// <summary>The list that the window's --servers option reads.</summary>
    public static string ListFor(string address)
    {
        var websocket = "ws" + address["http".Length..];
        var profiles = Names.Select(name => new ServerProfile
        {
            Name = name,
            AuthenticationEndpoint = $"{address}{PathOf(name)}/auth",
            ApiEndpoint = $"{address}{PathOf(name)}/api",
            WebsocketEndpoint = $"{websocket}{PathOf(name)}/ws",
            // The client appends the content root folder to this text, so only this one ends with a slash.
            CdnEndpoint = $"{address}{PathOf(name)}/content/",
            IsDefault = name == Default,
        }).ToArray();
        return Wire.Write(new ProfileList(ListVersion, profiles));
    }

    private sealed record ProfileList(string Version, ServerProfile[] Profiles);
}
