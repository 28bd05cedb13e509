using Autofac;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Item.ItemIcon;

namespace Qel.Assets.Source.Installers;

public sealed class ItemInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IItemPropertyService, ItemPropertyService>();
        container.BindSingle<IEquipmentService, EquipmentService>();
        container.BindSingle<IItemIconAssetResolver, ItemIconAssetResolver>();
        container.BindSingle<IItemIconFactory, ItemIconFactory>();
        container.BindTransient<IItemIconViewController, ItemIconViewController>();
        container.BindTransient<ICurrencyItemIconViewController, CurrencyItemIconViewController>();
    }
}
