/*
 * Binds the threading service as single, so its consumers share one object.
 */
using Autofac;
using Qel.Assets.Source.Services.Threading;

namespace Qel.Assets.Source.Installers;

public sealed class ThreadingInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) =>
        container.BindSingle<IThreadingService, ThreadingService>();
}
