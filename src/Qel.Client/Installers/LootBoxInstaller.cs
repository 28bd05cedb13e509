/*
 * Binds the shared loot box asset resolver, the same pair that ItemInstaller binds.
 */
using Autofac;
using Qel.Assets.Source.Features.LootBox;

namespace Qel.Assets.Source.Installers;

public sealed class LootBoxInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) => container.BindSingle<ILootBoxAssetResolver, LootBoxAssetResolver>();
}
