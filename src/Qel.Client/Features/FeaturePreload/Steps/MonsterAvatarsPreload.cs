/*
 * Contributes the monster avatars' bundle step, then a paired step for the avatar and soul
 * atlases. AvatarsPreload uses the same two names, so only one of the two classes can be
 * registered.
 */
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class MonsterAvatarsPreload(IMonsterAvatarAssetResolver resolver, ISpriteAtlasResolvingService atlases)
    : IFeaturePreloadContribution
{
    /// <summary>
    /// Both tags are bound before either atlas starts to load.
    /// </summary>
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadMonsterAvatarsBundle, progress => resolver.PreloadBundle(progress)),
        FeaturePreloadStep.AtlasPair(
            LoadMonsterAvatarsAssets,
            atlases,
            resolver,
            (resolver.MonsterAvatarsAtlasTag, progress => resolver.PreloadMonsterAvatarAtlas(progress)),
            (resolver.MonsterSoulAvatarsAtlasTag, progress => resolver.PreloadMonsterSoulAvatarAtlas(progress))),
    ];
}
