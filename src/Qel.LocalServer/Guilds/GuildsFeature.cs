using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.AspNetCore.Builder;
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
        services.AddSingleton<GuildClock>();
        services.AddSingleton<IGameStatePart, GuildGameState>();
        services.AddSingleton<Players.IPlayerProfiles, GuildMemberProfiles>();
        services.AddSingleton<Chat.IChatGuilds, GuildChatMembership>();
    }

    public void Start(IServiceProvider services) => services.GetRequiredService<GuildClock>().Start();

    public void Map(FeatureRoutes routes)
    {
        Post(routes, "/guilds/create_guild", (command, form) => Wire.Json(Guilds.Create(command, new GuildForm(
            Text(form, "guild_name"), Text(form, "salutation"), Text(form, "is_public") == "1", Int(form, "emblem_icon"),
            Float(form, "emblem_flag_color"), Int(form, "requirement_stage_id"), Text(form, "country")))));
        Post(routes, "/guilds/get_guilds", (command, form) => Wire.Json(new GetGuildsApiResponsePayload
        {
            Guilds = Guilds.Search(command, Int(form, "start"), Int(form, "limit"), Text(form, "search"), Text(form, "country")),
        }));
        Post(routes, "/guilds/join_public_guild", (command, form) => Wire.Json(Guilds.JoinPublic(command, Int(form, "guild_id"))));
        Post(routes, "/guilds/send_request_to_guild", (command, form) => Done(() => Guilds.SendRequest(command, Int(form, "guild_id"))));
        Post(routes, "/guilds/leave_guild", (command, _) => Done(() => Guilds.Leave(command)));
        Post(routes, "/guilds/set_guild_salutation", (command, form) =>
            Done(() => Guilds.Edit(command, guild => guild.Salutation = Guilds.CheckedSalutation(command, Text(form, "salutation")))));
        Post(routes, "/guilds/set_guild_requirement", (command, form) =>
            Done(() => Guilds.Edit(command, guild => guild.RequirementStageId = Math.Max(1, Int(form, "requirement_stage_id")))));
        Post(routes, "/guilds/set_guild_country", (command, form) => Done(() => Guilds.Edit(command, guild => guild.Country = Text(form, "country"))));
        Post(routes, "/guilds/kick_guild_member", (command, form) => Done(() => Guilds.Kick(command, Int(form, "member_id"))));
        Post(routes, "/guilds/accept_guild_request", (command, form) => Wire.Json(Guilds.Accept(command, Int(form, "request_id"))));
        Post(routes, "/guilds/reject_guild_request", (command, form) => Done(() => Guilds.Reject(command, Int(form, "request_id"))));
        Post(routes, "/guilds/change_guild_member_rank", (command, form) =>
            Wire.Json(Guilds.ChangeRank(command, Int(form, "member_id"), (GuildMemberRank)Int(form, "new_rank"))));
    }

    private static void Post(FeatureRoutes routes, string path, Func<CommandContext, IFormCollection, IResult> act) =>
        routes.Api.MapPost(path, async (HttpContext http, Commands commands, GuildClock clock) =>
        {
            var form = http.Request.HasFormContentType ? await http.Request.ReadFormAsync() : FormCollection.Empty;
            return commands.Answer(http, command =>
            {
                var answer = act(command, form);
                Guilds.ScheduleVisitor(command);
                clock.Schedule(command.State.UserId, GuildSimulation.Next(command));
                return answer;
            });
        });

    private static IResult Done(Action act)
    {
        act();
        return Wire.Json(new { result = "success" });
    }

    private static string Text(IFormCollection form, string key) =>
        form.TryGetValue(key, out var value) ? value.ToString() : throw new Refusal($"Missing {key}");

    private static int Int(IFormCollection form, string key) =>
        int.TryParse(Text(form, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw new Refusal($"Malformed {key}");

    private static float Float(IFormCollection form, string key) =>
        float.TryParse(Text(form, key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new Refusal($"Malformed {key}");
}

/// <summary>The player's guild and membership, as two records.</summary>
public sealed class GuildGameState(GuildClock clock) : IGameStatePart
{
    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
    {
        var next = GuildSimulation.Run(command);
        clock.Schedule(command.State.UserId, next);
        var guild = Guilds.PlayerGuild(command);
        gameState.User!.Guild = guild;
        gameState.User.GuildMember = guild is null ? null : Guilds.Copy(Guilds.PlayerMember(command, guild));
    }
}

/// <summary>
/// Wakes a player's simulation when something comes due, on the server's clock, so that answers and newcomers arrive while the
/// game is open without waiting for the player's next command.
/// </summary>
public sealed class GuildClock(ServerOptions options, Commands commands, RealtimeHub realtime) : IDisposable
{
    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(5);

    private readonly ConcurrentDictionary<int, DateTimeOffset> _due = new();
    private ITimer? _timer;

    public void Start() => _timer = options.Time.CreateTimer(_ => Wake(), null, Tick, Tick);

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
            if (due > now || realtime.SocketsOf(account) == 0)
                continue;

            try
            {
                var next = commands.Run(account, GuildSimulation.Run);
                Schedule(account, next);
            }
            catch (Exception exception) when (exception is Refusal or SaveException or Microsoft.Data.Sqlite.SqliteException or ObjectDisposedException)
            {
                _due.TryRemove(account, out _);
            }
        }
    }
}
