using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Features.Chat.Payload;

/// <summary>A player's line.</summary>
public sealed class ChatMessageTextDataPayload
{
    /// <summary>As the player typed it.</summary>
    public string? Text { get; set; }

    public int? SenderId { get; set; }
    public string? SenderName { get; set; }
    public int? SenderAvatarId { get; set; }
    public AvatarFrameName? SenderAvatarFrame { get; set; }
    public int? SenderGuildId { get; set; }

    /// <summary>Empty or null without a guild.</summary>
    public string? SenderGuildName { get; set; }

    public ChatMessageSenderServerRole SenderServerRole { get; set; }
}
