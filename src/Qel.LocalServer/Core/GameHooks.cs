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
}

/// <summary>Something a player did or got. <paramref name="Id"/> names what: a currency, an item base, a stage.</summary>
public sealed record GameEvent(GameEventKind Kind, int Id, long Amount = 1);

/// <summary>Where features such as quests watch what happens. Observers run inside the command, in its transaction.</summary>
public sealed class GameHooks
{
    private readonly List<Action<CommandContext, GameEvent>> _observers = [];

    public void Observe(Action<CommandContext, GameEvent> observer) => _observers.Add(observer);

    public void Report(CommandContext command, GameEvent happened) => _observers.ForEach(observer => observer(command, happened));
}
