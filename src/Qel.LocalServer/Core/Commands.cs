/*
 * Loads a player's stored state, lets a delegate change it through a `CommandContext`, and writes
 * the whole state back in the same transaction. `Answer` is the HTTP entry and `Change` the one
 * without a route; both go through `Run`, while `Rehearse` repeats the open, act and save steps
 * without pushing events. `Open` comes before the delegate and `Save` after it, so a delegate that
 * throws skips the save.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Qel.LocalServer.Realtime;

namespace Qel.LocalServer.Core;

/// <summary>Runs each player command in one transaction: catch up, act, save, then tell the player's websocket.</summary>
public sealed class Commands(
    SaveStore store, GameData data, GameHooks hooks, IEnumerable<ICatchUp> catchUps, ServerOptions options, RealtimeHub realtime)
{
    public IResult Answer(HttpContext http, Func<CommandContext, IResult> command)
    {
        try
        {
            return Run(http.Player(), command);
        }
        catch (Refusal refusal)
        {
            return refusal.ToResult();
        }
    }

    /// <summary>
    /// A `Refusal` passes through to the caller; only `Answer` turns it into a response.
    /// </summary>
    public T Run<T>(int account, Func<CommandContext, T> command)
    {
        CommandContext? done = null;
        var result = store.Write(transaction =>
        {
            var context = Open(transaction, account);
            T result;
            try
            {
                result = command(context);
            }
            catch (Refusal refusal)
            {
                // The state is at hand only here, so the player's language is attached before the
                // refusal leaves; one already set stays.
                refusal.Language ??= context.State.Language;
                throw;
            }

            Save(transaction, account, context.State);
            done = context;
            return result;
        });
        // Pushed only after the write returns, so a throw inside it sends nothing.
        foreach (var (type, eventData) in done!.Events)
        {
            realtime.Push(account, type, eventData);
        }

        return result;
    }

    /// <summary>
    /// Runs a command, saving of the state included, and throws away what it changed: nothing is kept and no event is sent.
    /// </summary>
    public T Rehearse<T>(int account, Func<CommandContext, T> command) => store.Rehearse(transaction =>
    {
        var context = Open(transaction, account);
        var result = command(context);
        Save(transaction, account, context.State);
        return result;
    });

    /// <summary>Changes a player's state outside any route, as a test or a simulated player would.</summary>
    public void Change(int account, Action<CommandContext> change) => Run(account, context =>
    {
        change(context);
        return 0;
    });

    private CommandContext Open(SqliteTransaction transaction, int account)
    {
        var json = transaction.Scalar("SELECT state FROM accounts WHERE id = $id", ("$id", account)) as string
            ?? throw new Refusal("No such player", StatusCodes.Status401Unauthorized);
        var state = PlayerState.Read(json);
        var now = options.Time.GetUtcNow();
        var context = new CommandContext(state, transaction, data, hooks, now);
        var lastSeen = DateTimeOffset.FromUnixTimeMilliseconds((long)(state.LastSeen * 1000));
        // When the clock stands at or before `LastSeen`, nothing is caught up and `LastSeen` does
        // not move back, so no span is counted twice.
        if (now > lastSeen)
        {
            foreach (var catchUp in catchUps)
            {
                catchUp.CatchUp(context, lastSeen);
            }

            // Stored as seconds with a millisecond fraction: 1,500 ms becomes 1.5, which the line
            // above the check turns back into 1,500.
            state.LastSeen = now.ToUnixTimeMilliseconds() / 1000.0;
        }

        Wallet.FillIn(state);
        return context;
    }

    /// <summary>
    /// Replaces the whole state, so an edit made to this column by SQL during the command would be
    /// overwritten.
    /// </summary>
    private static void Save(SqliteTransaction transaction, int account, PlayerState state) =>
        transaction.Execute("UPDATE accounts SET state = $state WHERE id = $id", ("$state", state.Write()), ("$id", account));
}
