/*
 * Sets out how monster portraits are loaded and looked up: the bundle is preloaded first, then the
 * two atlases out of it, and after that sprites can be fetched by class name without waiting.
 */
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.MonsterAvatar;

/// <summary>Monster portraits and soul portraits, by class name.</summary>
public interface IMonsterAvatarAssetResolver : ISpriteAtlasResolver
{
    /// <summary>"MonsterAvatarsAtlas".</summary>
    string MonsterAvatarsAtlasTag { get; }

    /// <summary>"MonsterSoulAvatarsAtlas".</summary>
    string MonsterSoulAvatarsAtlasTag { get; }

    Task PreloadBundle(IProgress<float>? progress = null);
    Task PreloadMonsterAvatarAtlas(IProgress<float>? progress = null);
    Task PreloadMonsterSoulAvatarAtlas(IProgress<float>? progress = null);
    Task<SceneObject> GetMonsterAvatarTemplate(IProgress<float>? progress = null);
    /// <summary>
    /// Synchronous, so the matching atlas preload must have finished before the call.
    /// </summary>
    Sprite GetMonsterAvatarSprite(string monsterClassName);
    Sprite GetMonsterSoulAvatarSprite(string monsterClassName);
}
