/*
 * Registers the settings service and the loot box animation settings, both as single, so their
 * consumers read the same objects.
 */
using Autofac;
using Qel.Assets.Source.Features.LootBox;
using Qel.Assets.Source.Services.Settings;

namespace Qel.Assets.Source.Installers;

public sealed class SettingsInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ISettingsService, SettingsService>();
        container.BindSingle<ILootBoxAnimationSettings, LootBoxAnimationSettings>();
    }
}
