/*
 * Returns the player's own row apart from the top players; either can be null without the other.
 */
namespace Qel.Assets.Source.Features.Leaderboards.Payload;

public sealed class GetLeaderboardPlayerDataApiResponsePayload
{
    /// <summary>The player's own row.</summary>
    public LeaderboardPlayerPayload? LeaderboardPlayer { get; set; }

    public LeaderboardPlayerPayload[]? LeaderboardTopPlayers { get; set; }
}
