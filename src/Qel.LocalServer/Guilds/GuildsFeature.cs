/*
 * Connects the guild rules to HTTP, to the game state and to a timer. A guild command runs its
 * rule, then replans the next visitor and tells GuildClock when the simulation is next due.
 * GuildClock keeps one due time per account and, on its tick, runs the simulation for connected
 * accounts whose time has come, storing the next time it returns. Writing the game state runs the
 * simulation too, so a loading client sees what fell due while it was away. These paths must share
 * one clock instance, and its timer runs only after Start.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.Realtime;

namespace Qel.LocalServer.Guilds;

/// <summary>The guild routes, the guild in the game state, and the clock that lets the other players act between commands.</summary>
public sealed class GuildsFeature : IFeature
{
    public void AddServices(IServiceCollection services)
    {
        // A singleton because the routes, the game state part and Start must reach the same due
        // times; a second instance would collect times that no timer reads.
        services.AddSingleton<GuildClock>();
        services.AddSingleton<IGameStatePart, GuildGameState>();
        services.AddSingleton<Players.IPlayerProfiles, GuildMemberProfiles>();
        services.AddSingleton<Chat.IChatGuilds, GuildChatMembership>();
    }

    public void Start(IServiceProvider services) => services.GetRequiredService<GuildClock>().Start();

    /// <summary>
    /// Actions with a payload of their own answer through Wire.Json, the rest through Done. Form
    /// values are passed on nearly raw, so range and rank checks belong in Guilds.
    /// </summary>
    public void Map(FeatureRoutes routes)
    {
        Post(routes, "/guilds/create_guild", (command, form) => Wire.Json(Guilds.Create(command, new GuildForm(
            form.Text("guild_name"), form.Text("salutation"), form.Text("is_public") == "1", form.Int("emblem_icon"),
            form.Float("emblem_flag_color"), form.Int("requirement_stage_id"), form.Text("country")))));
        Post(routes, "/guilds/get_guilds", (command, form) => Wire.Json(new GetGuildsApiResponsePayload
        {
            Guilds = Guilds.Search(command, form.Int("start"), form.Int("limit"), form.Text("search"), form.Text("country")),
        }));
        Post(routes, "/guilds/join_public_guild", (command, form) => Wire.Json(Guilds.JoinPublic(command, form.Int("guild_id"))));
        Post(routes, "/guilds/send_request_to_guild", (command, form) => Done(() => Guilds.SendRequest(command, form.Int("guild_id"))));
        Post(routes, "/guilds/leave_guild", (command, _) => Done(() => Guilds.Leave(command)));
        Post(routes, "/guilds/set_guild_salutation", (command, form) =>
            Done(() => Guilds.Edit(command, guild => guild.Salutation = Guilds.CheckedSalutation(command, form.Text("salutation")))));
        // Anything below 1 is stored as 1, matching what Create does with the same field.
        Post(routes, "/guilds/set_guild_requirement", (command, form) =>
            Done(() => Guilds.Edit(command, guild => guild.RequirementStageId = Math.Max(1, form.Int("requirement_stage_id")))));
        Post(routes, "/guilds/set_guild_country", (command, form) =>
            Done(() => Guilds.Edit(command, guild => guild.Country = form.Text("country"))));
        Post(routes, "/guilds/kick_guild_member", (command, form) => Done(() => Guilds.Kick(command, form.Int("member_id"))));
        Post(routes, "/guilds/accept_guild_request", (command, form) => Wire.Json(Guilds.Accept(command, form.Int("request_id"))));
        Post(routes, "/guilds/reject_guild_request", (command, form) => Done(() => Guilds.Reject(command, form.Int("request_id"))));
        // The cast accepts any number; ChangeRank refuses those that name no rank.
        Post(routes, "/guilds/change_guild_member_rank", (command, form) =>
            Wire.Json(Guilds.ChangeRank(command, form.Int("member_id"), (GuildMemberRank)form.Int("new_rank"))));
    }

    // Every guild command lets the simulated guild members answer in time.
    private static void Post(FeatureRoutes routes, string path, Func<CommandContext, FieldValues, IResult> act) =>
        routes.Api.MapCommand(path, (command, request) =>
        {
            // If the action throws, the two steps below are skipped and the account keeps the due
            // time it had.
            var answer = act(command, request.Form);
            // Comes before Next is asked, so that the state it receives already holds the visitor
            // time for the player's present guild and rank.
            Guilds.ScheduleVisitor(command);
            request.Service<GuildClock>().Schedule(command.State.UserId, GuildSimulation.Next(command));
            return answer;
        }, requireFields: true);

    /// <summary>
    /// Runs the action first, so "success" is written only if it returned; a Refusal passes through
    /// to the caller.
    /// </summary>
    private static IResult Done(Action act)
    {
        act();
        return Wire.Json(new { result = "success" });
    }
}

/// <summary>The player's guild and membership, as two records.</summary>
public sealed class GuildGameState(GuildClock clock) : IGameStatePart
{
    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
    {
        // Runs before the guild is read, so the lookup below reflects whatever the simulation has
        // just changed.
        var next = GuildSimulation.Run(command);
        clock.Schedule(command.State.UserId, next);
        var guild = Guilds.PlayerGuild(command);
        gameState.User!.Guild = guild;
        // A copy, so the membership is a record separate from the entry in the guild's own member
        // list. Outside a guild both fields are null.
        gameState.User.GuildMember = guild is null ? null : Guilds.Copy(Guilds.PlayerMember(command, guild));
    }
}

/// <summary>
/// Wakes a player's simulation when something comes due, on the server's clock, so that answers and newcomers arrive while the
/// game is open without waiting for the player's next command.
/// </summary>
public sealed class GuildClock(ServerOptions options, Commands commands, RealtimeHub realtime) : IDisposable
{
    /// <summary>
    /// Also the limit of precision: something that falls due just after a tick waits almost five
    /// seconds for the next.
    /// </summary>
    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The next due time by account id. Commands write it while the timer reads it on another
    /// thread, so it must be a concurrent dictionary, which also allows entries to change during
    /// the loop in Wake.
    /// </summary>
    private readonly ConcurrentDictionary<int, DateTimeOffset> _due = new();
    private ITimer? _timer;

    /// <summary>
    /// Takes its timer from the server's time source, the same one Wake reads the time from, so
    /// both follow one clock. The first wake comes one tick after the start.
    /// </summary>
    public void Start() => _timer = options.Time.CreateTimer(_ => Wake(), null, Tick, Tick);

    /// <summary>
    /// A new time replaces the old one, earlier or later; null means nothing is pending and removes
    /// the account.
    /// </summary>
    public void Schedule(int account, DateTimeOffset? due)
    {
        if (due is { } at)
            _due[account] = at;
        else
            _due.TryRemove(account, out _);
    }

    public void Dispose() => _timer?.Dispose();

    private void Wake()
    {
        var now = options.Time.GetUtcNow();
        foreach (var (account, due) in _due)
        {
            // An account without an open socket keeps its entry, so it is served at the first tick
            // after it connects. A time equal to now counts as due.
            if (due > now || realtime.SocketsOf(account) == 0)
                continue;

            try
            {
                // Goes through Commands, as the simulation needs a command context for the
                // account; the returned time, or null, replaces the one just served.
                var next = commands.Run(account, GuildSimulation.Run);
                Schedule(account, next);
            }
            catch (Exception exception)
                when (exception is Refusal or SaveException or Microsoft.Data.Sqlite.SqliteException or ObjectDisposedException)
            {
                // Dropping the entry keeps a failing account from being retried on each tick, and
                // the loop goes on to the others. The account's next guild command or game state
                // write schedules it again.
                _due.TryRemove(account, out _);
            }
        }
    }
}
