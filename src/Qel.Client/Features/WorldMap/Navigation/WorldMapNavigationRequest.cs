/*
 * Carries no data; its type alone identifies a request to open the map.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.WorldMap.Navigation;

public sealed class WorldMapNavigationRequest : INavigationRequest;
