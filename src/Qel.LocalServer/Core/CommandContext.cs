using Microsoft.Data.Sqlite;
using Qel.Assets.Source.Features.Currencies;

namespace Qel.LocalServer.Core;

/// <summary>One player's command in progress: the state it may change and the rules it may use.</summary>
public sealed class CommandContext
{
    private readonly List<(string Type, object? Data)> _events = [];

    internal CommandContext(PlayerState state, SqliteTransaction transaction, GameData data, GameHooks hooks, DateTimeOffset now)
    {
        State = state;
        Transaction = transaction;
        Data = data;
        Hooks = hooks;
        Now = now;
        Wallet = new Wallet(state);
        Stash = new Stash(state, data, transaction);
        Rewards = new Rewards(Wallet, Stash, hooks, this);
    }

    public PlayerState State { get; }
    public SqliteTransaction Transaction { get; }
    public GameData Data { get; }
    public GameHooks Hooks { get; }
    public DateTimeOffset Now { get; }
    public Wallet Wallet { get; }
    public Stash Stash { get; }
    public Rewards Rewards { get; }

    internal IReadOnlyList<(string Type, object? Data)> Events => _events;

    /// <summary>Sent to the player's websocket once the command is saved, never for a refused one.</summary>
    public void Push(string eventType, object? eventData) => _events.Add((eventType, eventData));

    public void Report(GameEvent happened) => Hooks.Report(this, happened);

    public CurrencyPayload Spend(CurrencyType currency, long amount)
    {
        var entry = Wallet.Spend(currency, amount);
        Report(new GameEvent(GameEventKind.CurrencySpent, (int)currency, amount));
        return entry;
    }
}
