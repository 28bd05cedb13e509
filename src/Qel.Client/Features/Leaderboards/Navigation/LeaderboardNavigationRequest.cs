using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Leaderboards.Navigation;

/// <summary>Opens the leaderboard window on a board.</summary>
public sealed class LeaderboardNavigationRequest(LeaderboardType leaderboardType, int? leaderboardId) : INavigationRequest
{
    public LeaderboardType LeaderboardType { get; } = leaderboardType;

    /// <summary>A league for the arena, a dungeon for dungeons, absent otherwise.</summary>
    public int? LeaderboardId { get; } = leaderboardId;
}
