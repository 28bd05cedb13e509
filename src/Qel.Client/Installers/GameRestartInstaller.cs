/*
 * Registers one restart service per container, so each restarted game gets its own.
 */
using Autofac;
using Qel.Assets.Source.Services.Restart;

namespace Qel.Assets.Source.Installers;

public sealed class GameRestartInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IGameRestartService, GameRestartService>();
    }
}
