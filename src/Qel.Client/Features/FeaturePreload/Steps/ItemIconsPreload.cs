/*
 * Contributes item icon steps to three successive stages: the bundle, the atlas, and then the
 * resolver's remaining assets.
 */
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class ItemIconsPreload(IItemIconAssetResolver resolver, ISpriteAtlasResolvingService atlases) : IFeaturePreloadContribution
{
    /// <summary>
    /// The order of this list has no effect; the stage tables place SetupItemIcons among the
    /// services, after the atlas step.
    /// </summary>
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadItemIconsBundle, progress => resolver.PreloadBundle(progress)),
        FeaturePreloadStep.Atlases(
            LoadItemIconsAssets, atlases, resolver,
            [resolver.ItemIconsAtlasTag],
            progress => resolver.PreloadAtlas(progress)),
        new(SetupItemIcons, progress => resolver.PreloadAssets(progress)),
    ];
}
