/*
 * Registers the profile sources and serves the route that asks them in turn for the id in the
 * query; when none knows it, the request is refused as not found.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Players;

/// <summary>Answers another player's public profile from whichever feature knows the player.</summary>
public sealed class PlayersFeature : IFeature
{
    public const string Route = "/player/get_player";

    public void AddServices(IServiceCollection services)
    {
        services.AddSingleton<IPlayerProfiles, OwnProfile>();
        services.AddSingleton<IPlayerProfiles, ArenaOpponentProfiles>();
    }

    public void Map(FeatureRoutes routes) => routes.Api.MapGetCommand(Route, (command, request) =>
    {
        var userId = request.Query.Int("user_id");
        // Sources come in registration order and Select is lazy, so the search stops at the first
        // profile found and later sources are not asked.
        var player = request.Service<IEnumerable<IPlayerProfiles>>().Select(source => source.Find(command, userId))
            .FirstOrDefault(found => found is not null) ?? throw Refusal.NotFound($"No player {userId}");
        return new GetPlayerInfoApiResponsePayload { Player = player };
    });
}
