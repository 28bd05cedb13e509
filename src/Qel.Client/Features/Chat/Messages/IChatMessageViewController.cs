/*
 * Lets calling code fill and place a chat line without knowing which kind of message it shows.
 */
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Chat.Messages;

public interface IChatMessageViewController
{
    ChatMessagePayload? Message { get; }
    void Setup(ChatMessagePayload message);
    void SetParent(Transform parent);
    void SetAsFirstChild();
    void SetAsLastChild();
}
