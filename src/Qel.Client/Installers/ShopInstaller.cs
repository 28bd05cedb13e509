/*
 * Registers the shop: its screens, the offer details window, the upsell screen and the services
 * behind them. View controllers are transient, since a shop shows several groups and offers at
 * once, while navigation handlers, services and the asset resolver are single and shared between
 * them.
 */
using Autofac;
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
        container.BindTransient<IShopViewController, ShopViewController>();
        // Groups, offers, category titles and list items are repeated on screen, so each needs a
        // controller of its own; a single binding would make them overwrite each other's state.
        container.BindTransient<IShopGroupViewController, ShopGroupViewController>();
        container.BindTransient<IShopOfferViewController, ShopOfferViewController>();
        container.BindTransient<IShopGroupCategoryTitleViewController, ShopGroupCategoryTitleViewController>();
        container.BindTransient<IShopOfferDetailsWindowViewController, ShopOfferDetailsWindowViewController>();
        container.BindTransient<IShopOfferDetailsListItemViewController, ShopOfferDetailsListItemViewController>();
        container.BindTransient<IShopOfferGuaranteedItemGroupViewController, ShopOfferGuaranteedItemGroupViewController>();
        container.BindTransient<IShopOfferUpsellScreenViewController, ShopOfferUpsellScreenViewController>();
        // The shop, the details window and the upsell screen each have their own navigation
        // request handler, so each can be opened by a request of its own.
        container.BindSingle<IShopNavigationRequestHandler, ShopNavigationRequestHandler>();
        container.BindSingle<IShopOfferDetailsWindowNavigationRequestHandler, ShopOfferDetailsWindowNavigationRequestHandler>();
        container.BindSingle<IShopOfferUpsellScreenNavigationRequestHandler, ShopOfferUpsellScreenNavigationRequestHandler>();
        container.BindSingle<IShopNavigationService, ShopNavigationService>();
        container.BindSingle<IShopTransactionService, ShopTransactionService>();
        container.BindSingle<IShopPresentationService, ShopPresentationService>();
        container.BindSingle<IShopOfferAssetResolver, ShopOfferAssetResolver>();
    }
}
