using Autofac;
using Qel.Assets.Source.Features.Authentication;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.NotificationPopup;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Authentication.Strategies;
using Qel.Assets.Source.Services.Authentication.Strategies.LocalDevice;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;

namespace Qel.Client.Tests.Installers;

public sealed class BindingTests : ClientTest
{
    [Fact]
    public void Contracts_of_one_binding_share_their_object_and_single_controllers_are_one_for_the_composition()
    {
        Assert.Same(Get<IUIBundleVariantResolver>(), Get<IAssetBundleVariantResolver>());
        Assert.Same(Get<IServerSettingsService>(), Get<IServerSettingsResolver>());
        Assert.Same(Get<IGameLoaderViewController>(), Get<IGameLoaderViewController>());

        var container = Get<ILifetimeScope>();
        Assert.Single(typeof(LocationKeyResolver).GetInterfaces().Select(container.Resolve).Distinct());
    }

    [Fact]
    public void A_navigation_handler_made_for_the_start_up_is_the_one_that_serves_its_requests()
    {
        var handler = Get<INavigationRequestHandlerFactory>().CreateRequestHandler<IWorldMapNavigationRequestHandler, WorldMapNavigationRequest>();
        Assert.Same(Get<IWorldMapNavigationRequestHandler>(), handler);
    }

    [Fact]
    public void Sign_in_strategies_are_found_by_their_kind_and_a_kind_without_one_is_an_error()
    {
        var strategies = Get<IAuthenticationStrategyResolver>();
        var device = strategies.GetAuthenticationStrategy(AuthenticationType.LocalDeviceId);
        Assert.IsType<LocalDeviceAuthenticationStrategy>(device);
        Assert.Same(device, strategies.GetAuthenticationStrategy(AuthenticationType.LocalDeviceId));
        Assert.ThrowsAny<Exception>(() => strategies.GetAuthenticationStrategy(AuthenticationType.GameCenter));
    }

    [Fact]
    public void A_restart_makes_every_service_anew()
    {
        var before = Get<INavigationService>();
        Restart();
        Assert.NotSame(before, Get<INavigationService>());
    }

    [Fact]
    public void Transient_bindings_give_each_requester_its_own()
    {
        Assert.NotSame(Get<INotificationPopupResolver>(), Get<INotificationPopupResolver>());
        Assert.NotSame(Get<ILogService>(), Get<ILogService>());
    }
}
