namespace Qel.LocalServer.Core;

/// <summary>
/// With <see cref="ServerOptions.LongestNames"/>, every name that the server makes up (the new player's, the simulated players'
/// and their guilds') is as long as a name may be, in the widest letter, so that a look at the screens shows where one does not fit.
/// </summary>
public static class LongestNames
{
    public const int GuildNameLength = 20;

    private const char WidestLetter = 'W';

    public static string Player { get; } = new(WidestLetter, Profile.ProfileFeature.MaxNameLength);

    public static string Guild { get; } = new(WidestLetter, GuildNameLength);

    public static string OfPlayer(GameData data, string name) => data.LongestNames ? Player : name;

    public static string? OfGuild(GameData data, string? name) => name is not null && data.LongestNames ? Guild : name;
}
