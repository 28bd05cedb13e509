/*
 * Supplies the location key that a tower battle is opened with.
 */
namespace Qel.Assets.Source.Features.Tower;

public interface ITowerLocationKeyResolver
{
    string GetLocationKey();
}
