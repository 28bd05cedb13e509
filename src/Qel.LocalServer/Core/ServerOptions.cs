namespace Qel.LocalServer.Core;

/// <summary>How one server runs. Tests give it their own clock and folders.</summary>
public sealed record ServerOptions
{
    public int Port { get; init; }

    /// <summary>Holds the save. It must not be the client's folder, which the game may wipe.</summary>
    public required string DataDir { get; init; }

    /// <summary>The content builder's output: data models in "data", the content root in "cdn".</summary>
    public string ContentDir { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The save a new account starts from.</summary>
    public string Save { get; init; } = Saves.StartingSaves.New;

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Names every made-up player and guild at the longest legal length (<see cref="LongestNames"/>).</summary>
    public bool LongestNames { get; init; }

    public TimeSpan AccessTokenLifetime { get; init; } = TimeSpan.FromHours(1);

    public TimeSpan PingInterval { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>The client pings on its own only after this long without any ping.</summary>
    public float ClientPingInterval { get; init; } = 5;

    public float ClientPingLostThreshold { get; init; } = 8;

    public float ClientPingLostTimeout { get; init; } = 16;

    /// <summary>Where a fault of the server's own is written; the client only hears that something went wrong.</summary>
    public Action<string> LogError { get; init; } = Console.Error.WriteLine;

    /// <summary>
    /// Works out the data models' checksums and rehearses the first player's game state answer as the server starts, its changes
    /// thrown away, so that the game's start does not wait for the first run of the code behind them. Off for tests, whose own
    /// rules should see only their own commands.
    /// </summary>
    public bool RehearsesFirstStart { get; init; }

    /// <summary>Services added after the features', so that a test can add a rule of its own.</summary>
    public Action<Microsoft.Extensions.DependencyInjection.IServiceCollection>? MoreServices { get; init; }
}
