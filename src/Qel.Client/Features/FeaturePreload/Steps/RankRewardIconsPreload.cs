/*
 * Contributes the rank reward icons to the preload as two steps, listed bundle before atlas. The
 * atlas step receives the resolver, its atlas tag and the load delegate together, while the bundle
 * step needs only a delegate.
 */
using Qel.Assets.Source.Features.RankRewards;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class RankRewardIconsPreload(
    IRankRewardAssetResolver resolver,
    ISpriteAtlasResolvingService atlases)
    : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadRankRewardIconsBundle, progress => resolver.PreloadBundle(progress)),
        FeaturePreloadStep.Atlases(
            LoadRankRewardIconsAssets, atlases, resolver,
            [resolver.RankRewardIconsAtlasTag],
            progress => resolver.PreloadRankRewardIconsAtlas(progress)),
    ];
}
