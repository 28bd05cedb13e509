/*
 * Contributes two preload steps for the PvP league emblems: the bundle first, then the atlas named
 * by the resolver's tag. Reading Steps only builds the list; the resolver's preload calls wait
 * inside the lambdas.
 */
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class PvpEmblemsPreload(
    IPvpLeagueEmblemAssetResolver resolver,
    ISpriteAtlasResolvingService atlases)
    : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadPvpEmblemsBundle, progress => resolver.PreloadBundle(progress)),
        FeaturePreloadStep.Atlases(
            LoadPvpEmblemsAssets, atlases, resolver,
            [resolver.PvpLeagueEmblemAtlasTag],
            progress => resolver.PreloadAtlas(progress)),
    ];
}
