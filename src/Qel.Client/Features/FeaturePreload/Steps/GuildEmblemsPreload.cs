/*
 * Contributes the guild emblems' bundle step, then the step for their atlas in the following
 * stage.
 */
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

/// <summary>
/// The resolver both loads the atlas and answers sprite requests for its tag, once the atlas step
/// has bound it.
/// </summary>
public sealed class GuildEmblemsPreload(
    IGuildEmblemAssetResolver resolver,
    ISpriteAtlasResolvingService atlases)
    : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadGuildEmblemsBundle, progress => resolver.PreloadBundle(progress)),
        FeaturePreloadStep.Atlases(
            LoadGuildEmblemsAssets, atlases, resolver,
            [resolver.GuildEmblemsAtlasTag],
            progress => resolver.PreloadAtlas(progress)),
    ];
}
