using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Chat.CollapsedChat;

/// <summary>The chat strip of the bottom menu: a few lines, top first.</summary>
public interface ICollapsedChatView : IView
{
    int NumMessageLabels { get; }
    void SetMessageLabelText(int numMessageLabel, string text);
    string GetMessageLabelText(int numMessageLabel);
    void ActivateChatStyle(ChatMessageChannelType chatChannelType);
    void SetNotificationIndicatorVisible(bool isVisible);
}

/// <summary>Follows the chat by itself once set up.</summary>
public interface ICollapsedChatViewController : IViewController<ICollapsedChatView>
{
    void Setup();
}
