using System.Globalization;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Log;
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
