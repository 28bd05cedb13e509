/*
 * Registers the app backend service and the remote config service, each as one shared instance
 * behind its interface.
 */
using Autofac;
using Qel.Assets.Source.Services.AppBackend;
using Qel.Assets.Source.Services.RemoteConfig;

namespace Qel.Assets.Source.Installers;

public sealed class AppBackendInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IAppBackendService, AppBackendService>();
        container.BindSingle<IRemoteConfigService, RemoteConfigService>();
    }
}
