/*
 * Fetches a leaderboard's standings for players or for guilds from the server. Both calls build
 * the same kind of GET request and differ only in route and response type. The task of the API
 * service is handed back as it is, so its failures and cancellation reach the caller, and nothing
 * is kept between calls.
 */
using System.Globalization;
using Qel.Assets.Source.Features.Leaderboards.Payload;
using Qel.Assets.Source.Services.Api;

namespace Qel.Assets.Source.Features.Leaderboards;

/// <summary>A board's top entries and the player's, or the player's guild's, own.</summary>
public interface ILeaderboardService
{
    /// <summary>
    /// The id picks a league or dungeon within a board; null is for a board that has no such
    /// choice.
    /// </summary>
    Task<GetLeaderboardPlayerDataApiResponsePayload> GetPlayerData(LeaderboardType type, int? id, CancellationToken token);
    Task<GetLeaderboardGuildDataApiResponsePayload> GetGuildData(LeaderboardType type, int? id, CancellationToken token);
}

public sealed class LeaderboardService(IApiService apiService) : ILeaderboardService
{
    private const string PlayerDataRoute = "/leaderboards/get_leaderboard_player_data";
    private const string GuildDataRoute = "/leaderboards/get_leaderboard_guild_data";

    public Task<GetLeaderboardPlayerDataApiResponsePayload> GetPlayerData(LeaderboardType type, int? id, CancellationToken token) =>
        apiService.Send<GetLeaderboardPlayerDataApiResponsePayload>(Request(PlayerDataRoute, type, id, token));

    public Task<GetLeaderboardGuildDataApiResponsePayload> GetGuildData(LeaderboardType type, int? id, CancellationToken token) =>
        apiService.Send<GetLeaderboardGuildDataApiResponsePayload>(Request(GuildDataRoute, type, id, token));

    /// <summary>
    /// Both parameters are always sent, in invariant digits: type value 2 with a null id gives
    /// leaderboard_type=2 and leaderboard_id=0, so null and 0 are the same request to the server.
    /// </summary>
    private static IApiRequest Request(string route, LeaderboardType type, int? id, CancellationToken token) =>
        new ApiRequestBuilder().Get(route)
            .WithQueryStringParam("leaderboard_type", ((int)type).ToString(CultureInfo.InvariantCulture))
            .WithQueryStringParam("leaderboard_id", (id ?? 0).ToString(CultureInfo.InvariantCulture))
            .WithCancellationToken(token)
            .Build();
}
