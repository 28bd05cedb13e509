using Qel.Assets.Source.Features.Chat.Payload;

namespace Qel.Assets.Source.Features.Chat;

public interface IChatTextFormattingService
{
    /// <summary>One line of mark-up for the message, or null for a kind that has none.</summary>
    string? FormatChatMessageShortString(ChatMessagePayload message);
}
