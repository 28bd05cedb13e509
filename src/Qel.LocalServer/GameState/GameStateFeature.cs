using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.GameState;

/// <summary>The whole state of the player in one answer, as the loader asks for it once per load.</summary>
public sealed class GameStateFeature : IFeature
{
    public void Map(FeatureRoutes routes) =>
        routes.Api.MapPost("/user/game_state", async (HttpContext http, Commands commands, IServiceProvider services) =>
    {
        var form = (await RequestValues.Read(http)).Form;
        var language = form.Text("language");
        var offsetText = form.Text("time_offset");
        if (!double.TryParse(offsetText == "" ? "0" : offsetText, NumberStyles.Float, CultureInfo.InvariantCulture, out var timeOffset)
            || !double.IsFinite(timeOffset))
        {
            return new Refusal($"Malformed time_offset {offsetText}").ToResult();
        }

        var parts = services.GetServices<IGameStatePart>().ToList();
        return commands.Answer(http, command =>
        {
            command.State.Language = language == "" ? command.State.Language : language;
            command.State.TimeOffset = timeOffset;
            return Wire.Json(Write(command, parts));
        });
    });

    /// <summary>
    /// Makes the player's game state answer and throws it away with what its catch-ups changed. The first answer of a process
    /// took 130 to 260 ms, most of it the first run of the features' code; rehearsed as the server starts, it is ready when the
    /// game asks.
    /// </summary>
    public static void Rehearse(IServiceProvider services, int account)
    {
        var parts = services.GetServices<IGameStatePart>().ToList();
        _ = services.GetRequiredService<Commands>().Rehearse(account, command => Wire.Write(Write(command, parts)));
    }

    /// <summary>
    /// The game state that the player would load now, made without keeping anything: a game state sent to the game counts as the
    /// game having loaded it (the dungeon experience and session ends that it holds are then not sent again), which a look from
    /// outside the game must not do.
    /// </summary>
    public static GetGameStateApiResponsePayload Peek(IServiceProvider services, int account)
    {
        var parts = services.GetServices<IGameStatePart>().ToList();
        return services.GetRequiredService<Commands>().Rehearse(account, command => Write(command, parts));
    }

    private static GetGameStateApiResponsePayload Write(CommandContext command, IEnumerable<IGameStatePart> parts)
    {
        var state = command.State;
        var gameState = new GetGameStateApiResponsePayload
        {
            User = new UserPayload
            {
                UserId = state.UserId,
                PlayerName = state.PlayerName,
                AvatarId = state.AvatarId,
                TimeOffset = state.TimeOffset,
                DungeonNotifications = true,
                EventNotifications = true,
                Rank = state.Rank,
                Country = state.Country,
                CurrentExp = (int)Math.Min(state.CurrentExp, int.MaxValue),
                StashItems = state.Stash,
                Currencies = state.Currencies,
                BattleCharacters = state.Characters,
                BattleSessions = [],
                CompletedTowerLevelIds = [],
                ActiveCrafts = [],
                ActiveShipmentOrders = [],
                AvailableOffers = [],
                ClaimedGuildBossStageIds = [],
            },
            BattleFormationSetups = [],
        };
        foreach (var part in parts)
        {
            part.Write(command, gameState);
        }

        return gameState;
    }
}
