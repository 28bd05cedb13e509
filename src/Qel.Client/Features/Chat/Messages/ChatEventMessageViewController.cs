/*
 * Fills a pooled event item: Setup stores the message and shows the sentence that the formatting
 * service makes of it.
 */
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Chat.Messages;

public interface IChatEventMessageViewController : IChatMessageViewController, IViewController<IChatEventMessageView>;

/// <summary>A guild event's sentence.</summary>
public sealed class ChatEventMessageViewController(IChatTextFormattingService chatTextFormattingService)
    : ViewController<IChatEventMessageView>, IChatEventMessageViewController
{
    /// <summary>
    /// Null until the first Setup. The list reads it on removal to find the pool the item goes back
    /// to.
    /// </summary>
    public ChatMessagePayload? Message { get; private set; }

    public void Setup(ChatMessagePayload message)
    {
        Message = message;
        // A kind without a sentence gives null and clears the label, so a reused item does not
        // keep its old text.
        View.SetText(chatTextFormattingService.FormatChatMessageShortString(message) ?? "");
    }

    public void SetParent(Transform parent) => View.Transform.SetParent(parent, keepWorldPlacement: false);

    public void SetAsFirstChild() => View.SetAsFirstChild();

    public void SetAsLastChild() => View.SetAsLastChild();
}
