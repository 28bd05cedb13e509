/*
 * Ties TownNavigationRequest to its handler, which is also an INavigateFromHandler.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Town.Navigation;

public interface ITownNavigationRequestHandler : INavigationRequestHandler<TownNavigationRequest>, INavigateFromHandler;
