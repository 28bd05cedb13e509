/*
 * Checks what a composed client container shares, what it makes anew and what it disposes on a
 * restart. The tests resolve services through the base class's Get and compare them by reference.
 * The restart test also needs Override, which hooks into the container's registrations so that
 * disposals are written to _disposed, the one field that the hook and the test share.
 */
using Autofac;
using Autofac.Core;
using Autofac.Core.Resolving.Pipeline;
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
        // Each interface of LocationKeyResolver is resolved by type. Distinct leaves one element
        // only if they all give the same object.
        Assert.Single(typeof(LocationKeyResolver).GetInterfaces().Select(container.Resolve).Distinct());
    }

    [Fact]
    public void A_navigation_handler_made_for_the_start_up_is_the_one_that_serves_its_requests()
    {
        var handler = Get<INavigationRequestHandlerFactory>()
            .CreateRequestHandler<IWorldMapNavigationRequestHandler, WorldMapNavigationRequest>();
        Assert.Same(Get<IWorldMapNavigationRequestHandler>(), handler);
    }

    [Fact]
    public void Sign_in_strategies_are_found_by_their_kind_and_a_kind_without_one_is_an_error()
    {
        var strategies = Get<IAuthenticationStrategyResolver>();
        var device = strategies.GetAuthenticationStrategy(AuthenticationType.LocalDeviceId);
        Assert.IsType<LocalDeviceAuthenticationStrategy>(device);
        // Asking twice shows that the strategy is looked up, not made for each call.
        Assert.Same(device, strategies.GetAuthenticationStrategy(AuthenticationType.LocalDeviceId));
        Assert.ThrowsAny<Exception>(() => strategies.GetAuthenticationStrategy(AuthenticationType.GameCenter));
    }

    private readonly List<object> _disposed = [];

    [Fact]
    public void A_restart_disposes_the_old_services_and_makes_every_one_anew()
    {
        // The disposable singletons, which the composition makes at its start.
        var disposables = Get<IDisposable[]>();
        var navigation = Get<INavigationService>();
        var old = Get<ILifetimeScope>();
        Assert.NotEmpty(disposables);
        // Must be empty before the restart, so that what is found afterwards was disposed by
        // Restart.
        Assert.Empty(_disposed);

        Restart();

        // SetEquals works both ways by reference: a shared disposable that the container owns but
        // that is not bound as IDisposable fails here too.
        Assert.True(disposables.ToHashSet<object>(ReferenceEqualityComparer.Instance).SetEquals(_disposed));
        Assert.Throws<ObjectDisposedException>(() => old.Resolve<INavigationService>());
        var anew = Get<IDisposable[]>();
        // Types are sorted first, so only which types occur and how often counts, not the order of
        // resolving.
        Assert.Equal(disposables.Select(service => service.GetType()).Order(TypeOrder),
            anew.Select(service => service.GetType()).Order(TypeOrder));
        Assert.DoesNotContain(anew, disposables.Contains);
        Assert.NotSame(navigation, Get<INavigationService>());
    }

    /// <summary>
    /// Type has no order of its own, so Order needs this comparer.
    /// </summary>
    private static readonly Comparer<Type> TypeOrder = Comparer<Type>.Create((a, b) => string.CompareOrdinal(a.FullName, b.FullName));

    protected override void Override(ContainerBuilder container)
    {
        // Beside every disposable singleton that the container owns, a witness that its disposal of them has run.
        container.ComponentRegistryBuilder.Registered += (_, args) =>
        {
            var registration = args.ComponentRegistration;
            // Transient objects, and those the container does not own, get no witness.
            if (registration is not { Sharing: InstanceSharing.Shared, Ownership: InstanceOwnership.OwnedByLifetimeScope })
            {
                return;
            }

            registration.PipelineBuilding += (_, pipeline) => pipeline.Use(PipelinePhase.Activation, (context, next) =>
            {
                // The rest of the pipeline must run first, for context.Instance is set only by the
                // activation.
                next(context);
                if (context.Instance is IDisposable instance)
                {
                    // The witness goes to the same disposer that ends the scope's objects. It
                    // records that the disposer has run, not that the instance's own Dispose was
                    // called.
                    context.ActivationScope.Disposer.AddInstanceForDisposal(new Witness(() => _disposed.Add(instance)));
                }
            });
        };
    }

    [Fact]
    public void Transient_bindings_give_each_requester_its_own()
    {
        Assert.NotSame(Get<INotificationPopupResolver>(), Get<INotificationPopupResolver>());
        Assert.NotSame(Get<ILogService>(), Get<ILogService>());
    }

    private sealed class Witness(Action disposed) : IDisposable
    {
        public void Dispose() => disposed();
    }
}
