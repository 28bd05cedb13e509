/*
 * Contributes the skill icons to the preload, with the bundle step listed ahead of the atlas step.
 * Each read of Steps creates new step objects, and the lambdas pass the step's progress to the
 * resolver.
 */
using Qel.Assets.Source.Features.Skills;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class SkillIconsPreload(ISkillIconAssetResolver resolver, ISpriteAtlasResolvingService atlases) : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadSkillIconsBundle, progress => resolver.PreloadBundle(progress)),
        FeaturePreloadStep.Atlases(
            LoadSkillIconsAssets, atlases, resolver,
            [resolver.SkillIconsAtlasTag],
            progress => resolver.PreloadAtlas(progress)),
    ];
}
