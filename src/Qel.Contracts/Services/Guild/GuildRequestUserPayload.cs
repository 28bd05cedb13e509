using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Services.Guild;

/// <summary>The card of a player who asks to join.</summary>
public sealed class GuildRequestUserPayload
{
    public int UserId { get; set; }
    public string? PlayerName { get; set; }
    public int? AvatarId { get; set; }
    public AvatarFrameName? AvatarFrame { get; set; }
    public int StageId { get; set; }
}
