/*
 * Describes an opponent by identity, standing and team, with the rating at stake for either
 * outcome. PvpArenaProgressPayload holds these in its Opponents array, which can be null.
 */
using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Features.PvpArena.Payload;

/// <summary>One offered opponent.</summary>
public sealed class OpponentPvpArenaProgressPayload
{
    public int Rank { get; set; }
    public int Rating { get; set; }
    public int UserId { get; set; }
    public string? PlayerName { get; set; }
    public string? GuildName { get; set; }
    public int? AvatarId { get; set; }
    public AvatarFrameName? AvatarFrame { get; set; }
    public PvpBattleParamsPayload? BattleParams { get; set; }

    /// <summary>Shown as sent, without a sign.</summary>
    public int RatingForLose { get; set; }

    public int RatingForWin { get; set; }
}
