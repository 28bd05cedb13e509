/*
 * Registers one device service, shared for the life of the container.
 */
using Autofac;
using Qel.Assets.Source.Services.Device;

namespace Qel.Assets.Source.Installers;

public sealed class DeviceServiceInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) => container.BindSingle<IDeviceService, DeviceService>();
}
