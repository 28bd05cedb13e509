using Autofac;
using Qel.Assets.Source.Features.Market;
using Qel.Assets.Source.Features.Market.ItemIcon;
using Qel.Assets.Source.Features.Market.Navigation;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.Shop.Details;
using Qel.Assets.Source.Features.Shop.Group;
using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Features.ShopOfferUpsell;

namespace Qel.Assets.Source.Installers;

public sealed class ShopInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IShopTransactionService, ShopTransactionService>();
        container.BindSingle<IShopPresentationService, ShopPresentationService>();
        container.BindSingle<IShopNavigationService, ShopNavigationService>();
        container.BindSingle<IShopOfferAssetResolver, ShopOfferAssetResolver>();
        container.BindSingle<IShopNavigationRequestHandler, ShopNavigationRequestHandler>();
        container.BindTransient<IShopViewController, ShopViewController>();
        container.BindTransient<IShopGroupViewController, ShopGroupViewController>();
        container.BindTransient<IShopGroupCategoryTitleViewController, ShopGroupCategoryTitleViewController>();
        container.BindTransient<IShopOfferViewController, ShopOfferViewController>();
        container.BindTransient<IShopOfferGuaranteedItemGroupViewController, ShopOfferGuaranteedItemGroupViewController>();
        container.BindSingle<IShopOfferDetailsWindowNavigationRequestHandler, ShopOfferDetailsWindowNavigationRequestHandler>();
        container.BindTransient<IShopOfferDetailsWindowViewController, ShopOfferDetailsWindowViewController>();
        container.BindTransient<IShopOfferDetailsListItemViewController, ShopOfferDetailsListItemViewController>();
        container.BindSingle<IShopOfferUpsellScreenNavigationRequestHandler, ShopOfferUpsellScreenNavigationRequestHandler>();
        container.BindTransient<IShopOfferUpsellScreenViewController, ShopOfferUpsellScreenViewController>();
        container.BindSingle<IMarketNavigationRequestHandler, MarketNavigationRequestHandler>();
        container.BindTransient<IMarketViewController, MarketViewController>();
        container.BindTransient<IMarketItemIconContainerViewController, MarketItemIconContainerViewController>();
    }
}
