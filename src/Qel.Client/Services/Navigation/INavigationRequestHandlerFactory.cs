/*
 * Creates a request handler from its type, with the request type checked at compile time.
 */
namespace Qel.Assets.Source.Services.Navigation;

public interface INavigationRequestHandlerFactory
{
    TRequestHandler CreateRequestHandler<TRequestHandler, TNavigationRequest>()
        where TRequestHandler : INavigationRequestHandler<TNavigationRequest>
        where TNavigationRequest : INavigationRequest;
}
