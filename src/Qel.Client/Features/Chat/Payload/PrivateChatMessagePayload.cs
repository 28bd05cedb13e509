namespace Qel.Assets.Source.Features.Chat.Payload;

/// <summary>Part of the message format only: nothing in the game sends or shows private messages.</summary>
public sealed class PrivateChatMessagePayload : ChatMessagePayload
{
    public int RecipientId { get; set; }
    public string? RecipientName { get; set; }
    public int RecipientAvatarId { get; set; }
    public bool IsRead { get; set; }
}
