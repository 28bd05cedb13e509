/*
 * Supplies the key of the location background shown behind the sky map.
 */
namespace Qel.Assets.Source.Features.SkyMap;

public interface ISkyMapLocationKeyResolver
{
    string GetLocationKey();
}
