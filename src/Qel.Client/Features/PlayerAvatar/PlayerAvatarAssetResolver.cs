using System.Globalization;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.PlayerAvatar;

/// <summary>The avatar pictures "1" to N; "0" stands for a player without one and for every id without a picture.</summary>
public sealed class PlayerAvatarAssetResolver(
    IAssetBundleResolver bundleResolver,
    IUIAssetResolver uiAssetResolver,
    IUIBundleVariantResolver bundleVariantResolver,
    ILogService logService)
    : BundledAtlasResolver(
        bundleResolver, bundleVariantResolver, "player_avatars.assetbundle.{0}", "PlayerAvatarsAtlas"), IPlayerAvatarAssetResolver
{
    public const string PlaceholderSprite = "0";
    public const string PlayerAvatarTemplate = "PlayerAvatarTemplate";

    public string PlayerAvatarsAtlasTag => AtlasTag;

    public Task<SceneObject> GetPlayerAvatarTemplate(IProgress<float>? progress) =>
        uiAssetResolver.GetAsset(PlayerAvatarTemplate, progress);

    public Sprite? GetPlayerAvatarSprite(int? avatarId)
    {
        var atlas = Atlas();
        var id = avatarId ?? 0;
        if (atlas.GetSprite(id.ToString(CultureInfo.InvariantCulture)) is { } sprite)
        {
            return sprite;
        }

        logService.LogWarningFormat("Failed to find player avatar for {0}", id);
        return atlas.GetSprite(PlaceholderSprite);
    }

    public int GetNumAvatars() => Atlas().SpriteCount - 1;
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
