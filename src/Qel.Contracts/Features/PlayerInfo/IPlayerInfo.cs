using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Services.Guild;

namespace Qel.Assets.Source.Features.PlayerInfo;

/// <summary>Another player's public profile.</summary>
public interface IPlayerInfo
{
    int UserId { get; }
    string? PlayerName { get; }
    int StageId { get; }
    int? AvatarId { get; }
    AvatarFrameName? AvatarFrame { get; set; }
    int NumCharacters { get; }
    int SumLevels { get; }
    IPlayerGuildMemberInfo? GuildMemberInfo { get; }
    IPlayerGuildInfo? GuildInfo { get; }
    IStrongestUnitInfo? StrongestUnit { get; }
    IPvpArenaPlayerProgress? PvpArenaProgress { get; }
}

public interface IPlayerGuildMemberInfo
{
    /// <summary>The membership record's id, not the user id; guild routes send it as "member_id".</summary>
    int Id { get; set; }
    int UserId { get; set; }
    GuildMemberRank Rank { get; set; }
}

public interface IPlayerGuildInfo
{
    int Id { get; }
    string? Name { get; }
    int Level { get; }
    int EmblemIcon { get; }
    float EmblemFlagColor { get; }
}

public interface IPvpArenaPlayerProgress
{
    int Rating { get; }
    int LeagueId { get; }
    PvpBattleParamsPayload? BattleParams { get; set; }
}

public interface IStrongestUnitInfo
{
    int ClassId { get; }
    int Level { get; }
}
