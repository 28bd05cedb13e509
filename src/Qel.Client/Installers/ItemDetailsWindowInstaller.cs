/*
 * Binds the item details window: its resolver and the item lock service are shared, while the
 * window controller and the item info controller are made anew per resolve.
 */
using Autofac;
using Qel.Assets.Source.Features.ItemDetails;

namespace Qel.Assets.Source.Installers;

public sealed class ItemDetailsWindowInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IItemDetailsWindowResolver, ItemDetailsWindowResolver>();
        container.BindTransient<IItemDetailsWindowViewController, ItemDetailsWindowViewController>();
        container.BindSingle<IItemLockService, ItemLockService>();
        container.BindTransient<IItemInfoViewController, ItemInfoViewController>();
    }
}
