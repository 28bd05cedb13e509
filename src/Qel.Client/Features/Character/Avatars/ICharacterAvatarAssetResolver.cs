/*
 * Describes how hero sprites are loaded and fetched: the preloads are awaited first, bundle before
 * atlases, and the sprite getters then answer at once.
 */
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character.Avatars;

/// <summary>Hero avatars and portraits, by class name.</summary>
public interface ICharacterAvatarAssetResolver : ISpriteAtlasResolver
{
    /// <summary>"CharacterAvatarsAtlas".</summary>
    string CharacterAvatarsAtlasTag { get; }

    /// <summary>"CharacterPortraitsAtlas".</summary>
    string CharacterPortraitsAtlasTag { get; }

    Task PreloadBundle(IProgress<float>? progress = null);
    Task PreloadAvatarAtlas(IProgress<float>? progress = null);
    Task PreloadPortraitAtlas(IProgress<float>? progress = null);
    Task<SceneObject> GetCharacterAvatarTemplate(IProgress<float>? progress = null);
    /// <summary>
    /// Returns directly instead of through a task, so PreloadAvatarAtlas has to be complete by
    /// then.
    /// </summary>
    Sprite GetCharacterAvatarSprite(string characterClassName);
    Sprite GetCharacterPortraitSprite(string characterClassName);
}
