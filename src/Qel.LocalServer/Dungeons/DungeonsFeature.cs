/*
 * Binds the dungeon routes to the code that carries them out and registers the services behind
 * them. Most handlers read a session or dungeon id from the form, hand the command to
 * DungeonSessions or DungeonSeasons and wrap the result in a response payload; starting a session
 * reads a request body instead. Level-ups and elixirs are worked out here, on the progress record
 * that DungeonsState creates the first time a dungeon is asked for. The two meet in CurrentExp: an
 * elixir adds to it, and a level-up checks it against the next level's requirement. Start
 * subscribes to the realtime hub, so a connecting player's running sessions are pushed.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.LocalServer.Core;
using Qel.LocalServer.Realtime;

namespace Qel.LocalServer.Dungeons;

/// <summary>The dungeon routes: sessions, their battles and drops, levels, elixirs and season rewards.</summary>
public sealed class DungeonsFeature : IFeature
{
    private const string SessionIdField = "session_id";
    private const string DungeonIdField = "dungeon_id";
    /// <summary>
    /// Turns a percentage into a fraction; being a double, it keeps the division in UseElixir from
    /// being an integer one.
    /// </summary>
    private const double PercentOfLevel = 100.0;

    public void AddServices(IServiceCollection services)
    {
        services.AddSingleton<DungeonSessions>();
        services.AddSingleton<DungeonCatchUp>();
        // Both interfaces forward to the DungeonCatchUp singleton above. Registering the class
        // under each interface directly would make the container build a separate instance for
        // each.
        services.AddSingleton<ICatchUp>(provider => provider.GetRequiredService<DungeonCatchUp>());
        services.AddSingleton<IGameStatePart>(provider => provider.GetRequiredService<DungeonCatchUp>());
    }

    public void Start(IServiceProvider services)
    {
        var hub = services.GetRequiredService<RealtimeHub>();
        var commands = services.GetRequiredService<Commands>();
        var sessions = services.GetRequiredService<DungeonSessions>();
        var options = services.GetRequiredService<ServerOptions>();
        hub.Connected += account =>
        {
            // An exception that left this handler would reach whoever raises Connected and keep
            // later subscribers from running, so a failure is logged with the account and ends
            // here.
            try
            {
                commands.Change(account, sessions.PushRunning);
            }
            catch (Exception exception)
            {
                options.LogError($"Bringing the dungeon sessions of player {account} up to date failed: {exception}");
            }
        };
    }

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/dungeon/send_characters_to_dungeon", (command, request) =>
        {
            var session = Sessions(request).Start(command, request.Body<SendCharactersToDungeonRequestPayload>());
            // The session is converted with the command's own Now, the same clock reading that
            // Start could use, so the answer doesn't depend on a second look at the time.
            return new SendCharactersToDungeonResponsePayload { BattleSession = DungeonSessions.ToWire(session, command.Now) };
        });
        routes.Api.MapCommand("/dungeon/request_dungeon_battle", (command, request) =>
            new GetNextDungeonBattleResponsePayload { Status = Sessions(request).RequestNextBattle(command, SessionId(request)) });
        routes.Api.MapCommand("/dungeon/abandon", (command, request) => new DungeonAbandonResponsePayload
        {
            BattleSession = DungeonSessions.ToWire(Sessions(request).Abandon(command, SessionId(request)), command.Now),
        });
        routes.Api.MapCommand("/dungeon/speed_up_dungeon_boss", (command, request) => new SpeedUpDungeonBossResponsePayload
        {
            Result = SpeedUpDungeonBossResponsePayload.ResultSuccess,
            BossFightOffset = Sessions(request).SpeedUpBoss(command, SessionId(request)),
        });
        routes.Api.MapCommand("/dungeon/get_dungeon_drop", (command, request) => Sessions(request).Collect(command, SessionId(request)));
        routes.Api.MapCommand("/dungeon/level_up", (command, request) =>
        {
            LevelUp(command, DungeonId(request));
            return new { };
        });
        routes.Api.MapCommand("/dungeon/use_dungeon_elixir", (command, request) =>
            new UseDungeonElixirApiResponsePayload { CurrentExp = UseElixir(command, DungeonId(request), request.Form.Int("item_id")) });
        routes.Api.MapCommand("/dungeon/claim_dungeon_season_rewards", (command, request) =>
            DungeonSeasons.Claim(command, DungeonId(request)));
    }

    private static DungeonSessions Sessions(RequestValues request) => request.Service<DungeonSessions>();

    private static int SessionId(RequestValues request) => request.Form.Int(SessionIdField);

    private static int DungeonId(RequestValues request) => request.Form.Int(DungeonIdField);

    /// <summary>
    /// Raises the dungeon by one level per call. Experience is compared and not deducted, so
    /// CurrentExp is the same before and after.
    /// </summary>
    private static void LevelUp(CommandContext command, int dungeonId)
    {
        var dungeon = DungeonRules.Dungeon(command.Data, dungeonId);
        var progress = DungeonSessions.State(command).Progress(dungeonId);
        // The next level is found by its number, not by its position in the list: at level 4 an
        // entry with Level 5 must exist. A missing entry, or a dungeon without levels, counts as
        // being at the top and is refused.
        var next = (dungeon.Levels ?? []).FirstOrDefault(level => level.Level == progress.Level + 1)
            ?? throw new Refusal($"{command.Data.Texts.Name("dungeon", dungeon.Name)} is at its highest level");
        var required = DungeonRules.ExperienceRequired(dungeon, next.Level);
        // Having exactly the required experience is enough. The refusal is thrown before Level is
        // touched, so progress stays as it was.
        if (progress.CurrentExp < required)
        {
            throw new Refusal($"{command.Data.Texts.Name("dungeon", dungeon.Name)} needs {required} experience for level {next.Level}, "
                + $"{progress.CurrentExp} gathered");
        }

        progress.Level = next.Level;
    }

    /// <summary>An elixir gives its value in percent of what the next level costs (the highest level's cost at the top).</summary>
    private static long UseElixir(CommandContext command, int dungeonId, int itemId)
    {
        var dungeon = DungeonRules.Dungeon(command.Data, dungeonId);
        var progress = DungeonSessions.State(command).Progress(dungeonId);
        var item = command.Stash.Item(itemId);
        var itemBase = command.Data.ItemBase(item.ItemBaseId);
        // Both the base type and the item's own elixir type must match. This check comes before
        // the removal below, so a refused item stays in the stash.
        if (itemBase.Type != ItemType.Elixir || item.ElixirType != ElixirType.Dungeon)
        {
            throw new Refusal($"Item {itemId} is no dungeon elixir");
        }

        var levels = dungeon.Levels ?? [];
        // At level 3 this takes the Experience of the level 4 entry. With no such entry it falls
        // back to the last one in the list, which is the highest level only while the list is in
        // ascending order; without any levels the cost is 0.
        var cost = levels.FirstOrDefault(level => level.Level == progress.Level + 1)?.Experience ?? levels.LastOrDefault()?.Experience ?? 0;
        var percent = DungeonRules.PropertyValue(command.Data, item, ItemPropertyAttribute.DungeonExperience) ?? 0;
        command.Stash.Remove(itemId);
        // The cast drops the fraction: a cost of 999 at 10 percent is 99.9 and adds 99. Level
        // isn't changed here, even when the sum passes the next requirement.
        progress.CurrentExp += (long)(cost * percent / PercentOfLevel);
        return progress.CurrentExp;
    }
}
