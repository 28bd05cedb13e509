/*
 * Binds the realtime connection: the websocket factory, the connection service and the event
 * service are single instances, so consumers share one connection service and one source of
 * events.
 */
using Autofac;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.WebSocket;

namespace Qel.Assets.Source.Installers;

public sealed class RealtimeConnectionInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IWebsocketServiceFactory, WebsocketServiceFactory>();
        container.BindSingle<IRealtimeConnectionService, RealtimeConnectionService>();
        container.BindSingle<IRealtimeEventService, RealtimeEventService>();
    }
}
