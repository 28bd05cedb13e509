/*
 * Contributes the country flags' bundle step and, a stage later, the step that binds and loads
 * their atlas.
 */
using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class CountryFlagsPreload(
    ICountryFlagAssetResolver resolver,
    ISpriteAtlasResolvingService atlases)
    : IFeaturePreloadContribution
{
    /// <summary>
    /// The atlas tag is read when this list is built, in the preload service's constructor, before
    /// any bundle is loaded.
    /// </summary>
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadCountryFlagsBundle, progress => resolver.PreloadBundle(progress)),
        FeaturePreloadStep.Atlases(
            LoadCountryFlagsAssets, atlases, resolver,
            [resolver.CountryFlagsAtlasTag],
            progress => resolver.PreloadAtlas(progress)),
    ];
}
