namespace Qel.LocalServer.Core;

/// <summary>Something a player did or got. <paramref name="Id"/> names what: a currency, an item base, a stage.</summary>
public sealed record GameEvent(GameEventKind Kind, int Id, long Amount = 1)
{
    /// <summary>The dungeon it happened in, if any.</summary>
    public int? DungeonId { get; init; }

    public string? Name { get; init; }

    /// <summary>What a notice tells, in the record that its line carries.</summary>
    public object? Data { get; init; }

    /// <summary>The moment of a battle that caused it, for a battle the player is shown as it plays.</summary>
    public BattleMoment? Moment { get; init; }
}
