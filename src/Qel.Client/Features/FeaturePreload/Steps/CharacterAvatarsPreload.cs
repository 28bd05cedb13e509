/*
 * Contributes the character avatars' bundle step, then a paired step for the avatar and portrait
 * atlases. AvatarsPreload uses the same two names, so only one of the two classes can be
 * registered.
 */
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class CharacterAvatarsPreload(ICharacterAvatarAssetResolver resolver, ISpriteAtlasResolvingService atlases)
    : IFeaturePreloadContribution
{
    /// <summary>
    /// The pair ends when both atlases have loaded, each counting for half.
    /// </summary>
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadCharacterAvatarsBundle, progress => resolver.PreloadBundle(progress)),
        FeaturePreloadStep.AtlasPair(
            LoadCharacterAvatarsAssets,
            atlases,
            resolver,
            (resolver.CharacterAvatarsAtlasTag, progress => resolver.PreloadAvatarAtlas(progress)),
            (resolver.CharacterPortraitsAtlasTag, progress => resolver.PreloadPortraitAtlas(progress))),
    ];
}
