using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.PlayerAvatar;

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

/// <summary>The avatar frames, each picture named like its frame.</summary>
public sealed class PlayerAvatarFrameAssetResolver(
    IAssetBundleResolver bundleResolver, IUIBundleVariantResolver bundleVariantResolver, ILogService logService)
    : BundledAtlasResolver(
        bundleResolver,
        bundleVariantResolver,
        "player_avatar_frames.assetbundle.{0}",
        "PlayerAvatarFramesAtlas"), IPlayerAvatarFrameAssetResolver
{
    public string PlayerAvatarFramesAtlasTag => AtlasTag;

    public Sprite? GetPlayerAvatarFrameSprite(string? frameName)
    {
        if (frameName is null)
        {
            return null;
        }

        var atlas = Atlas();
        if (atlas.GetSprite(frameName) is { } sprite)
        {
            return sprite;
        }

        logService.LogWarningFormat("Failed to find player avatar frame for {0}", frameName);
        return atlas.GetSprite(PlayerAvatarAssetResolver.PlaceholderSprite);
    }

    // The atlas also holds the fallback drawing "0", which is no frame a player can wear.
    public int GetNumAvatarFrames()
    {
        var atlas = Atlas();
        return atlas.SpriteCount - (atlas.GetSprite(PlayerAvatarAssetResolver.PlaceholderSprite) is null ? 0 : 1);
    }
}
