/*
 * Contributes the player avatars' bundle step and, in the next stage, their atlas step.
 */
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class PlayerAvatarsPreload(
    IPlayerAvatarAssetResolver resolver,
    ISpriteAtlasResolvingService atlases)
    : IFeaturePreloadContribution
{
    /// <summary>
    /// Building the list loads nothing; it only reads the tag, and the lambdas run when their stage
    /// does.
    /// </summary>
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadPlayerAvatarsBundle, progress => resolver.PreloadBundle(progress)),
        FeaturePreloadStep.Atlases(
            LoadPlayerAvatarsAssets, atlases, resolver,
            [resolver.PlayerAvatarsAtlasTag],
            progress => resolver.PreloadAtlas(progress)),
    ];
}
