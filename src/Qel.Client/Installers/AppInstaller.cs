using Autofac;
using Qel.Assets.Source.Services.Lifetime;
using Qel.Assets.Source.Services.ServerProfile;

namespace Qel.Assets.Source.Installers;

public sealed class AppInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindComponent<IApplicationLifetimeService, ApplicationLifetimeService>();
        container.BindSingle<IServerProfileResolver, ServerProfileResolver>();
    }
}
