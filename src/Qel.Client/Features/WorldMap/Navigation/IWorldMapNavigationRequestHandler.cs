using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.WorldMap.Navigation;

/// <summary>Opens the map; going back to it restores where its camera stood.</summary>
public interface IWorldMapNavigationRequestHandler
    : IStatefulNavigationRequestHandler<WorldMapNavigationRequest, WorldMapState>, INavigationRequestHandler<WorldMapNavigationRequest>,
      INavigateFromHandler;
