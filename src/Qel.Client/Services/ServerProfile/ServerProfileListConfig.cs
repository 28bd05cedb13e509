namespace Qel.Assets.Source.Services.ServerProfile;

/// <summary>The server profiles that the application ships with, in the order that the picker lists them.</summary>
public interface IServerProfileListConfig
{
    string? Version { get; }
    IServerProfile[] Profiles { get; }

    /// <summary>The first profile marked as default, or null.</summary>
    IServerProfile? DefaultProfile { get; }

    /// <summary>The first profile of exactly that name, or null.</summary>
    IServerProfile? GetProfile(string profileName);
}

public sealed class ServerProfileListConfig : IServerProfileListConfig
{
    public string? Version { get; set; }
    public ServerProfile[]? Profiles { get; set; }

    IServerProfile[] IServerProfileListConfig.Profiles => Profiles ?? [];

    public IServerProfile? DefaultProfile => Profiles?.FirstOrDefault(profile => profile.IsDefault);

    public IServerProfile? GetProfile(string profileName) => Profiles?.FirstOrDefault(profile => profile.Name == profileName);
}
