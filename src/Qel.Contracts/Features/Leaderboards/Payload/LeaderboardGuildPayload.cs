/*
 * Holds one guild's leaderboard row: the name and emblem that identify it, with its rank and
 * score.
 */
namespace Qel.Assets.Source.Features.Leaderboards.Payload;

public sealed class LeaderboardGuildPayload
{
    public int GuildId { get; set; }
    public string? GuildName { get; set; }
    public int EmblemIcon { get; set; }

    /// <summary>Flag hue, 0 to 1.</summary>
    public float EmblemFlagColor { get; set; }

    public int Rank { get; set; }
    public double Score { get; set; }
}
