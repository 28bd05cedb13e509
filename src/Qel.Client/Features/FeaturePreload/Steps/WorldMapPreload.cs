/*
 * Contributes the world map to the preload as a step for its bundles and a step for its atlases.
 * The atlas step lists four tags, for tiles, textures and two waterfall atlases, yet loads through
 * one PreloadAtlases call and so reports one progress.
 */
using Qel.Assets.Source.Features.WorldMap;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class WorldMapPreload(IWorldMapAssetResolver resolver, ISpriteAtlasResolvingService atlases) : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadWorldMapBundles, progress => resolver.PreloadBundles(progress)),
        FeaturePreloadStep.Atlases(
            LoadWorldMapAssets, atlases, resolver,
            [
                resolver.WorldMapTilesAtlasTag,
                resolver.WorldMapTexturesAtlasTag,
                resolver.WorldMapWaterfall1AtlasTag,
                resolver.WorldMapWaterfall2AtlasTag,
            ],
            progress => resolver.PreloadAtlases(progress)),
    ];
}
