using Autofac;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Installers;

public sealed class NavigationInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<INavigationRequestHandlerFactory, NavigationRequestHandlerFactory>();

        container.BindSingle<INavigationService, NavigationService>();
    }

    private sealed class NavigationRequestHandlerFactory(ILifetimeScope container) : INavigationRequestHandlerFactory
    {
        public TRequestHandler CreateRequestHandler<TRequestHandler, TNavigationRequest>()
            where TRequestHandler : INavigationRequestHandler<TNavigationRequest>
            where TNavigationRequest : INavigationRequest => container.Resolve<TRequestHandler>();
    }
}
