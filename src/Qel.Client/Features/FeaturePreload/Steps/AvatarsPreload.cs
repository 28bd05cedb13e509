/*
 * Contributes the bundle and atlas steps of both monster and character avatars, four in all.
 * MonsterAvatarsPreload and CharacterAvatarsPreload contribute the same four names, and the
 * preload service throws on a repeated name, so this class can't be registered alongside either of
 * them.
 */
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

/// <summary>The monsters' and heroes' avatars, each with a second atlas: the monsters' souls and the heroes' portraits.</summary>
public sealed class AvatarsPreload(
    IMonsterAvatarAssetResolver monsters, ICharacterAvatarAssetResolver characters, ISpriteAtlasResolvingService atlases)
    : IFeaturePreloadContribution
{
    /// <summary>
    /// Each pair binds both tags before either of its atlases starts to load, and each atlas
    /// reports half of the step's progress. The two bundle steps run a stage earlier.
    /// </summary>
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadMonsterAvatarsBundle, progress => monsters.PreloadBundle(progress)),
        new(LoadCharacterAvatarsBundle, progress => characters.PreloadBundle(progress)),
        FeaturePreloadStep.AtlasPair(
            LoadMonsterAvatarsAssets,
            atlases,
            monsters,
            (monsters.MonsterAvatarsAtlasTag, progress => monsters.PreloadMonsterAvatarAtlas(progress)),
            (monsters.MonsterSoulAvatarsAtlasTag, progress => monsters.PreloadMonsterSoulAvatarAtlas(progress))),
        FeaturePreloadStep.AtlasPair(
            LoadCharacterAvatarsAssets,
            atlases,
            characters,
            (characters.CharacterAvatarsAtlasTag, progress => characters.PreloadAvatarAtlas(progress)),
            (characters.CharacterPortraitsAtlasTag, progress => characters.PreloadPortraitAtlas(progress))),
    ];
}
