/*
 * Binds what is needed to show items and read their data. Asset resolvers, factories and services
 * are shared; the two icon view controllers are transient, so several icons can be on screen at
 * once.
 */
using Autofac;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LootBox;

namespace Qel.Assets.Source.Installers;

public sealed class ItemInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IItemIconAssetResolver, ItemIconAssetResolver>();
        container.BindSingle<IItemIconFactory, ItemIconFactory>();
        container.BindTransient<IItemIconViewController, ItemIconViewController>();
        container.BindTransient<ICurrencyItemIconViewController, CurrencyItemIconViewController>();
        // ItemsInstaller binds this pair too; with no fixed order between installers, both must
        // name the same implementation.
        container.BindSingle<IItemCollectionFactory, ItemCollectionFactory>();
        container.BindSingle<IItemPropertyService, ItemPropertyService>();
        container.BindSingle<IEquipmentService, EquipmentService>();
        container.BindSingle<ICurrencyIconAssetResolver, CurrencyIconAssetResolver>();
        // LootBoxInstaller holds the same pair, so change both together.
        container.BindSingle<ILootBoxAssetResolver, LootBoxAssetResolver>();
    }
}
