/*
 * Holds one player's leaderboard row, joining identity, avatar and standing. The avatar id and
 * frame are nullable, so a display must cope with a player who has neither.
 */
using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Features.Leaderboards.Payload;

public sealed class LeaderboardPlayerPayload
{
    public int UserId { get; set; }
    public string? PlayerName { get; set; }

    /// <summary>Null shows "-".</summary>
    public string? GuildName { get; set; }

    public int? AvatarId { get; set; }
    public AvatarFrameName? AvatarFrame { get; set; }

    /// <summary>From 1.</summary>
    public int Rank { get; set; }

    public double Score { get; set; }
}
