using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.PlayerAvatar;

/// <summary>The avatars "1" to N, and "0" for a player without one.</summary>
public interface IPlayerAvatarAssetResolver : ISpriteAtlasResolver, IDisposable
{
    string PlayerAvatarsAtlasTag { get; }
    Task PreloadBundle(IProgress<float>? progress);
    Task PreloadAtlas(IProgress<float>? progress);
    Task<SceneObject> GetPlayerAvatarTemplate(IProgress<float>? progress);

    /// <summary>An absent id, or one without a sprite, gives avatar "0".</summary>
    Sprite? GetPlayerAvatarSprite(int? avatarId);

    int GetNumAvatars();
}

/// <summary>The avatar frames, each sprite named like its frame.</summary>
public interface IPlayerAvatarFrameAssetResolver : ISpriteAtlasResolver, IDisposable
{
    string PlayerAvatarFramesAtlasTag { get; }
    Task PreloadBundle(IProgress<float>? progress);
    Task PreloadAtlas(IProgress<float>? progress);

    /// <summary>A null name gives no sprite.</summary>
    Sprite? GetPlayerAvatarFrameSprite(string? frameName);

    int GetNumAvatarFrames();
}
