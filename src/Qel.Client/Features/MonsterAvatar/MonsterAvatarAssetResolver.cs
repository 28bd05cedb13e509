/*
 * Loads monster portraits and soul portraits from one asset bundle and hands out their sprites by
 * class name. The order matters: PreloadBundle first, then the atlas preloads, which go through
 * GetAtlas and keep the result in a field, then the sprite lookups, which read those fields and
 * never load anything. A step taken too early throws an AssetResolverException, while a class name
 * without a portrait gives a warning and a placeholder. Dispose unloads the bundle.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Bundles;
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
    Sprite GetMonsterAvatarSprite(string monsterClassName);
    Sprite GetMonsterSoulAvatarSprite(string monsterClassName);
}

/// <summary>The monster portrait and soul portrait atlases, kept from start-up to a restart.</summary>
public sealed class MonsterAvatarAssetResolver(
    IAssetBundleResolver assetBundleResolver,
    IUIAssetResolver uiAssetResolver,
    ILogService loggingService,
    IUIBundleVariantResolver uiBundleVariantResolver) : IMonsterAvatarAssetResolver, IDisposable
{
    private const string _bundleFormat = "monster_avatars.assetbundle.{0}";
    /// <summary>
    /// Parsed once, so that building the bundle name does not parse the format again.
    /// </summary>
    private static readonly CompositeFormat _parsedBundleFormat = CompositeFormat.Parse(_bundleFormat);
    private const string _monsterAvatarTemplatePath = "MonsterAvatarTemplate";
    /// <summary>
    /// Sought in the atlas that lacked the portrait, so both atlases need a sprite of this name.
    /// </summary>
    private const string _missingAvatarSpriteName = "missing_monster";

    /// <summary>
    /// Null until its preload has finished; GetAtlas and GetSprite take null to mean not loaded.
    /// </summary>
    private SpriteAtlas? _monsterAvatarAtlas;
    private SpriteAtlas? _monsterSoulAvatarAtlas;
    private IAssetBundleFacade? _bundle;

    public string MonsterAvatarsAtlasTag => "MonsterAvatarsAtlas";

    public string MonsterSoulAvatarsAtlasTag => "MonsterSoulAvatarsAtlas";

    /// <summary>
    /// Worked out at each read from the current variant: one that prints as "hd" gives
    /// "monster_avatars.assetbundle.hd".
    /// </summary>
    private string BundleName =>
        string.Format(CultureInfo.InvariantCulture, _parsedBundleFormat, uiBundleVariantResolver.GetUIBundleVariant());

    /// <summary>
    /// The field is set after the load succeeds, so a failed load leaves it as it was.
    /// </summary>
    public async Task PreloadBundle(IProgress<float>? progress = null) =>
        _bundle = await assetBundleResolver.GetBundle(BundleName, progress, forceCache: false);

    /// <summary>
    /// A repeated preload gets the kept atlas back from GetAtlas and loads nothing.
    /// </summary>
    public async Task PreloadMonsterAvatarAtlas(IProgress<float>? progress = null) =>
        _monsterAvatarAtlas = await GetAtlas(MonsterAvatarsAtlasTag, progress);

    public async Task PreloadMonsterSoulAvatarAtlas(IProgress<float>? progress = null) =>
        _monsterSoulAvatarAtlas = await GetAtlas(MonsterSoulAvatarsAtlasTag, progress);

    /// <summary>Only the two preloads keep what they load.</summary>
    public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
    {
        // Checked before the tag and before the kept atlases, so without a bundle each request
        // fails here. The method is not async: a direct caller gets the exception from the call
        // itself, while in the two preloads it ends up in their task.
        var bundle = _bundle ?? throw new AssetResolverException($"Failed to load asset: asset bundle {BundleName} is not loaded");
        // Picks the field that belongs to the tag. A null result means a known tag whose atlas is
        // not kept yet; an unknown tag throws instead.
        var loaded = tag == MonsterAvatarsAtlasTag ? _monsterAvatarAtlas
            : tag == MonsterSoulAvatarsAtlasTag ? _monsterSoulAvatarAtlas
            : throw new AssetResolverException(
                $"{nameof(MonsterAvatarAssetResolver)} failed to load sprite atlas with tag: {tag} (unknown tag)");
        if (loaded is not null)
        {
            // Nothing is left to load, so progress jumps straight to complete for a caller that
            // shows it.
            progress?.Report(1);
            return Task.FromResult(loaded);
        }

        return bundle.LoadAsset<SpriteAtlas>(tag, progress);
    }

    /// <summary>
    /// Comes from the shared UI assets, not from the monster bundle, so it needs none of the
    /// preloads.
    /// </summary>
    public Task<SceneObject> GetMonsterAvatarTemplate(IProgress<float>? progress = null) =>
        uiAssetResolver.GetAsset(_monsterAvatarTemplatePath, progress);

    public Sprite GetMonsterAvatarSprite(string monsterClassName) =>
        GetSprite(_monsterAvatarAtlas, MonsterAvatarsAtlasTag, monsterClassName, "Failed to find monster avatar for {0}");

    public Sprite GetMonsterSoulAvatarSprite(string monsterClassName) =>
        GetSprite(_monsterSoulAvatarAtlas, MonsterSoulAvatarsAtlasTag, monsterClassName, "Failed to find monster soul avatar for {0}");

    public void Dispose()
    {
        // Clearing the field makes a second Dispose harmless and lets GetAtlas see that the bundle
        // is gone.
        _bundle?.Unload(true);
        _bundle = null;
    }

    /// <summary>
    /// Shared by both portrait kinds; the tag and the format serve the messages alone. For a
    /// missing "Orc" the avatar format logs "Failed to find monster avatar for Orc".
    /// </summary>
    private Sprite GetSprite(SpriteAtlas? atlas, string tag, string name, string missingFormat)
    {
        // A missing atlas is an error in the order of calls, so it throws; a missing sprite,
        // below, does not stop the screen.
        if (atlas is null)
        {
            throw new AssetResolverException($"Failed to load sprite: atlas {tag} is not loaded");
        }

        if (atlas.GetSprite(name) is { } sprite)
        {
            return sprite;
        }

        loggingService.LogWarning(string.Format(CultureInfo.InvariantCulture, missingFormat, name));
        return atlas.GetSprite(_missingAvatarSpriteName)!;
    }
}
