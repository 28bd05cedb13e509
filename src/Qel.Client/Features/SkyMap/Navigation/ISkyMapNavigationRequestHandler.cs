/*
 * Ties the sky map's request type to its handler, which also covers navigating away.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.SkyMap.Navigation;

public interface ISkyMapNavigationRequestHandler : INavigationRequestHandler<SkyMapNavigationRequest>, INavigateFromHandler;
