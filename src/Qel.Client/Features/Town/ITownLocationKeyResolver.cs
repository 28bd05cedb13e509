/*
 * Supplies the town's location key, which its navigation handler passes to the backdrop.
 */
namespace Qel.Assets.Source.Features.Town;

public interface ITownLocationKeyResolver
{
    string GetLocationKey();
}
