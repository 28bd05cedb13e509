/*
 * Builds the map's view controller from a model asynchronously, with optional progress reporting.
 */
namespace Qel.Assets.Source.Features.WorldMap;

public interface IWorldMapFactory
{
    Task<IWorldMapViewController> Create(IWorldMapModel worldMapModel, IProgress<float>? progress = null);
}
