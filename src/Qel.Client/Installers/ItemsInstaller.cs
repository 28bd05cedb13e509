/*
 * Binds the shared item collection factory, the same pair that ItemInstaller binds.
 */
using Autofac;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Installers;

public sealed class ItemsInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) => container.BindSingle<IItemCollectionFactory, ItemCollectionFactory>();
}
