/*
 * Contributes the shared UI assets to the preload: a step for the bundles, followed by a step for
 * the main UI atlas tag. Both forward their progress to the same resolver.
 */
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class UiPreload(IUIAssetResolver resolver, ISpriteAtlasResolvingService atlases) : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadUiBundles, progress => resolver.PreloadBundles(progress)),
        FeaturePreloadStep.Atlases(
            LoadUiAssets, atlases, resolver,
            [resolver.MainUiAtlasTag],
            progress => resolver.PreloadMainUiSpriteAtlases(progress)),
    ];
}
