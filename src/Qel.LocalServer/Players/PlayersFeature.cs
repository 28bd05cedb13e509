using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Players;

/// <summary>
/// Knows some of the players that the game shows. Each feature that shows players (the arena, the chat, guilds, leaderboards)
/// adds one for its own; the first that knows an id answers.
/// </summary>
public interface IPlayerProfiles
{
    PlayerPayload? Find(CommandContext command, int userId);
}

/// <summary>Answers another player's public profile from whichever feature knows the player.</summary>
public sealed class PlayersFeature : IFeature
{
    public const string Route = "/player/get_player";

    public void AddServices(IServiceCollection services)
    {
        services.AddSingleton<IPlayerProfiles, OwnProfile>();
        services.AddSingleton<IPlayerProfiles, ArenaOpponentProfiles>();
    }

    public void Map(FeatureRoutes routes) => routes.Api.MapGet(Route, (HttpContext http, Commands commands, IEnumerable<IPlayerProfiles> profiles) =>
    {
        if (!int.TryParse(http.Request.Query["user_id"].ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var userId))
        {
            return new Refusal("Malformed user_id").ToResult();
        }

        return commands.Answer(http, command =>
        {
            var player = profiles.Select(source => source.Find(command, userId)).FirstOrDefault(found => found is not null)
                ?? throw Refusal.NotFound($"No player {userId}");
            return Wire.Json(new GetPlayerInfoApiResponsePayload { Player = player });
        });
    });
}
