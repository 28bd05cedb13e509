/*
 * Holds a player's profile in concrete classes that a JSON serializer can create, and offers it to
 * callers through the IPlayerInfo interfaces. The forwarding members keep no state of their own.
 */
using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Features.PlayerInfo.Payload;

public sealed class PlayerPayload : IPlayerInfo
{
    public int UserId { get; set; }
    public string? PlayerName { get; set; }
    public int StageId { get; set; }
    public int? AvatarId { get; set; }
    public AvatarFrameName? AvatarFrame { get; set; }
    public int NumCharacters { get; set; }
    public int SumLevels { get; set; }
    public PlayerGuildMemberInfoPayload? GuildMember { get; set; }
    public PlayerGuildPayload? Guild { get; set; }
    public StrongestUnitInfoPayload? StrongestUnit { get; set; }
    public PvpArenaPlayerProgressPayload? PvpArenaProgress { get; set; }

    /// <summary>
    /// Left out of the JSON because GuildMember already carries the same object.
    /// </summary>
    [JsonIgnore] public IPlayerGuildMemberInfo? GuildMemberInfo => GuildMember;
    [JsonIgnore] public IPlayerGuildInfo? GuildInfo => Guild;
    /// <summary>
    /// Explicit because the public property of this name has the concrete type, while an interface
    /// member must match its declared type exactly.
    /// </summary>
    IStrongestUnitInfo? IPlayerInfo.StrongestUnit => StrongestUnit;
    IPvpArenaPlayerProgress? IPlayerInfo.PvpArenaProgress => PvpArenaProgress;
}
