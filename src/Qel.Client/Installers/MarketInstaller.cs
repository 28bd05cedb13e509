/*
 * Binds the market: the navigation request handler and the market service are shared, so market
 * data outlives a closed screen, while the screen and item icon container controllers are
 * transient.
 */
using Autofac;
using Qel.Assets.Source.Features.Market;
using Qel.Assets.Source.Features.Market.ItemIcon;
using Qel.Assets.Source.Features.Market.Navigation;

namespace Qel.Assets.Source.Installers;

public sealed class MarketInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IMarketNavigationRequestHandler, MarketNavigationRequestHandler>();
        container.BindTransient<IMarketViewController, MarketViewController>();
        container.BindSingle<IMarketService, MarketService>();
        container.BindTransient<IMarketItemIconContainerViewController, MarketItemIconContainerViewController>();
    }
}
