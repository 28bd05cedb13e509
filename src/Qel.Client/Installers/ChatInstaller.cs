/*
 * Registers chat: single services for messages, text formatting and presentation, and transient
 * controllers for the collapsed and expanded views, the message list and the messages. Because the
 * chat service is single, both views can work from the same instance while their controllers come
 * and go.
 */
using Autofac;
using Qel.Assets.Source.Features.Chat;
using Qel.Assets.Source.Features.Chat.CollapsedChat;
using Qel.Assets.Source.Features.Chat.ExpandedChat;
using Qel.Assets.Source.Features.Chat.Messages;

namespace Qel.Assets.Source.Installers;

public sealed class ChatInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IChatService, ChatService>();
        container.BindSingle<IChatTextFormattingService, ChatTextFormattingService>();
        container.BindSingle<IChatPresentationService, ChatPresentationService>();
        container.BindSingle<IChatMessageControllerFactory, ChatMessageControllerFactory>();
        container.BindSingle<IExpandedChatResolver, ExpandedChatResolver>();
        container.BindTransient<IExpandedChatViewController, ExpandedChatViewController>();
        container.BindTransient<IChatMessageListViewController, ChatMessageListViewController>();
        // Player text and event messages have separate interfaces, so a further kind of message
        // needs its own binding.
        container.BindTransient<IChatPlayerTextMessageViewController, ChatPlayerTextMessageViewController>();
        container.BindTransient<IChatEventMessageViewController, ChatEventMessageViewController>();
        container.BindTransient<ICollapsedChatViewController, CollapsedChatViewController>();
    }
}
