/*
 * Registers the system message service and, with it, the dungeon report window. The window's
 * factory and navigation handler are single and its view controller is transient, so each report
 * shown has its own state.
 */
using Autofac;
using Qel.Assets.Source.Features.DungeonReportWindow;
using Qel.Assets.Source.Features.SystemMessages;

namespace Qel.Assets.Source.Installers;

public sealed class SystemMessagesInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ISystemMessageService, SystemMessageService>();
        container.BindSingle<IDungeonReportWindowFactory, DungeonReportWindowFactory>();
        container.BindSingle<IDungeonReportWindowNavigationRequestHandler, DungeonReportWindowNavigationRequestHandler>();
        container.BindTransient<IDungeonReportWindowViewController, DungeonReportWindowViewController>();
    }
}
