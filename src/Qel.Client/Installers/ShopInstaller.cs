using Autofac;
using Qel.Assets.Source.Features.Shop;

namespace Qel.Assets.Source.Installers;

public sealed class ShopInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IShopTransactionService, ShopTransactionService>();
        container.BindSingle<IShopPresentationService, ShopPresentationService>();
        container.BindSingle<IShopNavigationService, ShopNavigationService>();
        container.BindSingle<IShopOfferAssetResolver, ShopOfferAssetResolver>();
    }
}
