/*
 * Adds to the general variant resolver a map query that needs no bundle name or category.
 */
using Qel.Assets.Source.Services.Assets;

namespace Qel.Assets.Source.Features.WorldMap;

public interface IWorldMapAssetBundleVariantResolver : IAssetBundleVariantResolver
{
    string GetMapBundleVariant();
}
