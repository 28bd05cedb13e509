/*
 * Contributes the avatar frames' bundle step and, in the next stage, their atlas step. The avatars
 * themselves come from PlayerAvatarsPreload.
 */
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class PlayerAvatarFramesPreload(
    IPlayerAvatarFrameAssetResolver resolver,
    ISpriteAtlasResolvingService atlases)
    : IFeaturePreloadContribution
{
    /// <summary>
    /// The tag is bound when the atlas step starts, not during the bundle step.
    /// </summary>
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadPlayerAvatarFramesBundle, progress => resolver.PreloadBundle(progress)),
        FeaturePreloadStep.Atlases(
            LoadPlayerAvatarFramesAssets, atlases, resolver,
            [resolver.PlayerAvatarFramesAtlasTag],
            progress => resolver.PreloadAtlas(progress)),
    ];
}
