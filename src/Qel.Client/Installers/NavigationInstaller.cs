/*
 * Binds navigation: the shared service, the factory that supplies request handlers, and the scope
 * object.
 */
using Autofac;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Installers;

public sealed class NavigationInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<INavigationRequestHandlerFactory, NavigationRequestHandlerFactory>();

        container.BindSingle<INavigationService, NavigationService>();

        // What a restart must not carry over into the next composition.
        container.BindComponent<NavigationScope, NavigationScope>();
    }

    /// <summary>
    /// Takes the lifetime scope so that handlers are looked up when asked for, not when the factory
    /// is made.
    /// </summary>
    private sealed class NavigationRequestHandlerFactory(ILifetimeScope container) : INavigationRequestHandlerFactory
    {
        /// <summary>
        /// The request type merely constrains the handler type; a handler without a binding makes
        /// the resolve throw.
        /// </summary>
        public TRequestHandler CreateRequestHandler<TRequestHandler, TNavigationRequest>()
            where TRequestHandler : INavigationRequestHandler<TNavigationRequest>
            where TNavigationRequest : INavigationRequest => container.Resolve<TRequestHandler>();
    }
}
