/*
 * Returns the global channel's messages, or null if the answer has none.
 */
namespace Qel.Assets.Source.Features.Chat.Payload;

public sealed class GetGlobalChatMessagesApiResponsePayload
{
    /// <summary>Oldest first.</summary>
    public ChatMessagePayload[]? Messages { get; set; }
}
