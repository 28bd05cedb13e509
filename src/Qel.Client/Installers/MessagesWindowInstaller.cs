/*
 * Binds the messages window with its system and private message lists, the dungeon report window
 * and the gift service. Services, factories and navigation request handlers are shared; view
 * controllers are transient and are resolved by interface through the controller factory of
 * MvcInstaller.
 */
using Autofac;
using Qel.Assets.Source.Features.DungeonReportWindow;
using Qel.Assets.Source.Features.Gifts;
using Qel.Assets.Source.Features.Messages;
using Qel.Assets.Source.Features.Messages.List;
using Qel.Assets.Source.Features.SystemMessages;

namespace Qel.Assets.Source.Installers;

public sealed class MessagesWindowInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IMessagesWindowNavigationRequestHandler, MessagesWindowNavigationRequestHandler>();
        container.BindSingle<ISystemMessageService, SystemMessageService>();
        container.BindSingle<IMessagesWindowFactory, MessagesWindowFactory>();
        container.BindSingle<ISystemMessageFactory, SystemMessageFactory>();
        container.BindSingle<ISystemMessageIconFactory, SystemMessageIconFactory>();
        container.BindTransient<IMessagesWindowViewController, MessagesWindowViewController>();
        container.BindTransient<ISystemMessageListViewController, SystemMessageListViewController>();
        container.BindTransient<IPrivateMessageListViewController, PrivateMessageListViewController>();
        // Bound apart from the list controller above, so that one list can hold many messages,
        // with a controller for each.
        container.BindTransient<ISystemMessageViewController, SystemMessageViewController>();
        container.BindSingle<IDungeonReportWindowFactory, DungeonReportWindowFactory>();
        container.BindSingle<IDungeonReportWindowNavigationRequestHandler, DungeonReportWindowNavigationRequestHandler>();
        container.BindTransient<IDungeonReportWindowViewController, DungeonReportWindowViewController>();
        // The window for claiming gift codes is bound in ProfileWindowInstaller, so gifts depend
        // on both installers.
        container.BindSingle<IGiftService, GiftService>();
    }
}
