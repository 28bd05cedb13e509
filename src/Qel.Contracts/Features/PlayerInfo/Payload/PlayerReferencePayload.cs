using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Features.PlayerInfo.Payload;

/// <summary>A short reference to a player, carried by guild events and chat lines.</summary>
public sealed class PlayerReferencePayload
{
    public int UserId { get; set; }
    public string? PlayerName { get; set; }
    public int? AvatarId { get; set; }
    public AvatarFrameName? AvatarFrame { get; set; }
}
