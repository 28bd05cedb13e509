using Autofac;

namespace Qel.Assets.Source.Installers;

public sealed class GameCenterInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // No sign-in of this kind exists here, so there is nothing to bind.
    }
}
