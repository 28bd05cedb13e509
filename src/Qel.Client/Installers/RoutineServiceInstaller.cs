/*
 * Binds the routine service through BindComponent, unlike the BindSingle and BindTransient used by
 * the other installers.
 */
using Autofac;
using Qel.Assets.Source.Services.Routines;

namespace Qel.Assets.Source.Installers;

public sealed class RoutineServiceInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) =>
        container.BindComponent<IRoutineService, RoutineService>();
}
