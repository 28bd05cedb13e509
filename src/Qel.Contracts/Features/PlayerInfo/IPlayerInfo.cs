/*
 * Joins a player's identity and totals with guild, strongest unit and arena details, each of which
 * can be null.
 */
using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Features.PlayerInfo;

/// <summary>Another player's public profile.</summary>
public interface IPlayerInfo
{
    int UserId { get; }
    string? PlayerName { get; }
    int StageId { get; }
    int? AvatarId { get; }
    /// <summary>
    /// Has a setter, unlike its neighbours, so the frame can be changed through the interface.
    /// </summary>
    AvatarFrameName? AvatarFrame { get; set; }
    int NumCharacters { get; }
    int SumLevels { get; }
    IPlayerGuildMemberInfo? GuildMemberInfo { get; }
    IPlayerGuildInfo? GuildInfo { get; }
    IStrongestUnitInfo? StrongestUnit { get; }
    IPvpArenaPlayerProgress? PvpArenaProgress { get; }
}
