using Autofac;
using Qel.Assets.Source.Features.Graveyard;

namespace Qel.Assets.Source.Installers;

public sealed class GraveyardInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) =>
        container.BindTransient<IGraveyardCountdownTimerBarViewController, GraveyardCountdownTimerBarViewController>();
}
