/*
 * Names the variant of the location picture bundle, which completes the bundle's file name.
 */
using Qel.Assets.Source.Services.Assets;

namespace Qel.Assets.Source.Features.LocationBackground;

public interface ILocationBackgroundBundleVariantResolver : IAssetBundleVariantResolver
{
    string GetLocationBackgroundBundleVariant();
}
