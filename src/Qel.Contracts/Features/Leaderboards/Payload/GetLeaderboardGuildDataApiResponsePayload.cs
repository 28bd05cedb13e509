namespace Qel.Assets.Source.Features.Leaderboards.Payload;

public sealed class GetLeaderboardGuildDataApiResponsePayload
{
    /// <summary>The row of the player's guild.</summary>
    public LeaderboardGuildPayload? LeaderboardGuild { get; set; }

    public LeaderboardGuildPayload[]? LeaderboardTopGuilds { get; set; }
}
