namespace Qel.LocalServer.Core;

public enum GameEventKind
{
    CurrencyEarned,
    CurrencySpent,
    ItemEarned,
    ItemSpent,
    BattleWon,
    BattleLost,
    HeroLevelledUp,
    StageReached,

    /// <summary><see cref="GameEvent.Id"/> is the monster's class.</summary>
    MonsterKilled,

    /// <summary><see cref="GameEvent.Id"/> is the dungeon.</summary>
    BossDefeated,

    /// <summary>Something the client reported; <see cref="GameEvent.Name"/> names it.</summary>
    ClientEvent,

    /// <summary><see cref="GameEvent.Id"/> is the quest type.</summary>
    QuestClaimed,

    /// <summary>
    /// A line for a guild's chat: <see cref="GameEvent.Id"/> is its message type, <see cref="GameEvent.Amount"/> the guild.
    /// </summary>
    GuildNotice,
}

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

/// <param name="MonsterId">The unit whose death it was, if any.</param>
/// <param name="BattleTime">Seconds into the battle's record.</param>
public sealed record BattleMoment(string BattleGuid, int? MonsterId, float? BattleTime);

/// <summary>Where features such as quests watch what happens. Observers run inside the command, in its transaction.</summary>
public sealed class GameHooks
{
    private readonly List<Action<CommandContext, GameEvent>> _observers = [];

    public void Observe(Action<CommandContext, GameEvent> observer) => _observers.Add(observer);

    public void Report(CommandContext command, GameEvent happened) => _observers.ForEach(observer => observer(command, happened));
}
