/*
 * Tells the asset bundle provider which resolver picks the variant for each bundle category.
 * Register sets a default and then adds resolvers by category name; the resolvers come in through
 * the constructor, and the choice of variant stays with them. It has to run before bundles are
 * looked up, since the provider learns of these resolvers only here.
 */
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Features.WorldMap;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Localization.Bundles;

namespace Qel.Assets.Source;

/// <summary>Which variant a device downloads and loads, by bundle category.</summary>
public sealed class BundleVariantSetup(
    IAssetBundleVariantResolverProvider assetBundleVariantResolverProvider,
    IAssetBundleVariantResolver defaultVariantResolver,
    IUIBundleVariantResolver uiBundleVariantResolver,
    ILocalizationBundleVariantResolver localizationBundleVariantResolver,
    IUnitAnimatorBundleVariantResolver unitAnimatorBundleVariantResolver,
    ILocationBackgroundBundleVariantResolver locationBackgroundBundleVariantResolver,
    IWorldMapAssetBundleVariantResolver worldMapAssetBundleVariantResolver)
{
    public void Register()
    {
        assetBundleVariantResolverProvider.SetDefaultVariantResolver(defaultVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver("main_ui", uiBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver("localization", localizationBundleVariantResolver);
        // The category name comes from the class that owns it, so the name registered here cannot
        // drift from the one used there.
        assetBundleVariantResolverProvider.AddVariantResolver(UnitAnimatorAssetResolver.BundleCategory, unitAnimatorBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver(
            LocationBackgroundBundleVariantResolver.BundleCategory, locationBackgroundBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver(
            WorldMapAssetBundleVariantResolver.BundleCategory, worldMapAssetBundleVariantResolver);
        // Dialogue, cinematic and language dependency bundles share the localization resolver, so
        // their variants are chosen by the same object as those of the localization bundles.
        assetBundleVariantResolverProvider.AddVariantResolver("dialogue", localizationBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver("cinematic", localizationBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver("language_dependencies", localizationBundleVariantResolver);
    }
}
