/*
 * Contributes three preload steps for status icons, listed as bundles, atlas and status icon
 * database. All three go through the same resolver, but only the atlas step also takes the atlas
 * service and a tag.
 */
using Qel.Assets.Source.Features.StatusIcons;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class StatusIconsPreload(IStatusAssetResolver resolver, ISpriteAtlasResolvingService atlases) : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadStatusIconsBundles, progress => resolver.PreloadBundles(progress)),
        FeaturePreloadStep.Atlases(
            LoadStatusIconsAssets, atlases, resolver,
            [resolver.StatusIconsAtlasTag],
            progress => resolver.PreloadStatusIconAtlas(progress)),
        new(SetupStatuses, progress => resolver.PreloadStatusIconDatabase(progress)),
    ];
}
