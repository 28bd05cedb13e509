using Qel.Assets.Source.Features.Leaderboards.Payload;

namespace Qel.Assets.Source.Features.Leaderboards;

/// <summary>A board's top entries and the player's, or the player's guild's, own.</summary>
public interface ILeaderboardService
{
    Task<GetLeaderboardPlayerDataApiResponsePayload> GetPlayerData(LeaderboardType type, int? id, CancellationToken token);
    Task<GetLeaderboardGuildDataApiResponsePayload> GetGuildData(LeaderboardType type, int? id, CancellationToken token);
}
