using Qel.LocalServer.Core;
using Qel.LocalServer.Saves;

namespace Qel.Journeys.Harness;

/// <summary>A starting save and the changes a journey makes to it before the game starts.</summary>
public sealed record Save(string Name, IReadOnlyList<Action<CommandContext>> Changes)
{
    public Save With(Action<CommandContext> change) => this with { Changes = [.. Changes, change] };
}

public static class Saves
{
    /// <summary>A new account whose tutorial is behind it, so that the tutorial leads no journey but its own.</summary>
    public static Save New { get; } = new(StartingSaves.Tutored, []);

    /// <summary>A new account as a player first starts it, with the tutorial ahead.</summary>
    public static Save FirstStart { get; } = new(StartingSaves.New, []);

    public static Save Veteran { get; } = new(StartingSaves.Veteran, []);

    /// <summary>A veteran who is an officer of a guild with other members.</summary>
    public static Save GuildOfficer { get; } = new(StartingSaves.GuildOfficer, []);
}
