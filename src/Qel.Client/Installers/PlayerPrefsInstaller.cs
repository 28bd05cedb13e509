/*
 * Binds player preferences to the device implementation, shared by everything that reads or writes
 * them.
 */
using Autofac;
using Qel.Assets.Source.Services.PlayerPrefs;

namespace Qel.Assets.Source.Installers;

public sealed class PlayerPrefsInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) =>
        container.BindSingle<IPlayerPrefsService, DevicePlayerPrefsService>();
}
