/*
 * Connects the arena to the server through three routes and a place in both the catch-up and the
 * game state, with the arena's own rules left to PvpArena. Opening the arena and writing the game
 * state share two steps: the progress is read, then its tickets are processed before it is handed
 * out. The open route also sets the battle modifier and adds the report of a season's end.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Pvp;

/// <summary>The arena routes: opening it, new opponents for diamonds, and a battle against one of them.</summary>
public sealed class PvpFeature : IFeature
{
    public void AddServices(IServiceCollection services)
    {
        // One PvpCatchUp serves both interfaces: the two factories below fetch this registration,
        // where registering the class under each interface would create two instances.
        services.AddSingleton<PvpCatchUp>();
        services.AddSingleton<ICatchUp>(provider => provider.GetRequiredService<PvpCatchUp>());
        services.AddSingleton<IGameStatePart>(provider => provider.GetRequiredService<PvpCatchUp>());
    }

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapGetCommand("/pvp/open_pvp_arena", (command, _) =>
        {
            var progress = PvpArena.Progress(command);
            PvpArena.ProcessTickets(command, progress);
            progress.BattleModifierId = PvpArena.ModifierOfTheDay(command);
            return new OpenPvpArenaResponsePayload { UserPvpProgress = progress, SeasonEndResult = PvpArena.ReportSeasonEnd(command) };
        });
        routes.Api.MapGetCommand("/pvp/matchmaking", (command, _) =>
            new RefreshPvpArenaOpponentsResponsePayload { UserPvpProgress = PvpArena.NewOpponents(command) });
        routes.Api.MapCommand("/pvp/send_characters_to_pvp_arena", (command, request) =>
            PvpArena.Fight(command, request.Query.Int("opponent_user_id"), SingleBattles.SingleBattles.Team(request)));
    }
}
/// <summary>Ends the seasons that passed while the player was away, and puts the arena into the game state.</summary>
public sealed class PvpCatchUp : ICatchUp, IGameStatePart
{
    public void CatchUp(CommandContext command, DateTimeOffset lastSeen) => PvpArena.CatchUp(command, lastSeen);

    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
    {
        var progress = PvpArena.Progress(command);
        PvpArena.ProcessTickets(command, progress);
        // Needs a game state whose User is already filled in; a null User throws here.
        gameState.User!.PvpArenaProgress = progress;
        gameState.PvpSeasonEndTimestamp = PvpArena.State(command).SeasonEnd;
    }
}
