/*
 * Registers a shared timer factory and transient timers.
 */
using Autofac;
using Qel.Assets.Source.Services.Timers;

namespace Qel.Assets.Source.Installers;

public sealed class TimeInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ITimerFactory, TimerFactory>();
        // The partly qualified names tell these types from ITimer and Timer in System.Threading.
        container.BindTransient<Services.Timers.ITimer, Services.Timers.Timer>();
    }
}
