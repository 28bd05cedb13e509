/*
 * Loads and caches what statuses need to be drawn: the icon bundle with its atlas, the sprites by
 * status name, and the animation settings from a second bundle. `PreloadBundles` comes first, as
 * `PreloadStatusIconAtlas` and `PreloadAnimatorSettings` read from the bundles it holds, while
 * `PreloadStatusIconDatabase` goes through the UI asset resolver. `GetStatusIconSprite` and
 * `GetAnimatorSettings` then only look in the caches and load nothing. The unload methods drop the
 * bundles together with what was cached from them, after which the preloads must run again.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.StatusIcons;

/// <summary>Status icons, and the statuses' animation settings of the battle being played.</summary>
public interface IStatusAssetResolver : ISpriteAtlasResolver, IDisposable
{
    /// <summary>"StatusIconsAtlas".</summary>
    string StatusIconsAtlasTag { get; }

    Task PreloadBundles(IProgress<float>? progress = null);
    Task PreloadStatusIconAtlas(IProgress<float>? progress = null);
    Task PreloadAnimatorSettings(string statusName, IProgress<float>? progress = null);
    Task PreloadStatusIconDatabase(IProgress<float>? progress = null);
    /// <summary>
    /// False until `PreloadStatusIconDatabase` has run, and for a name that `GetStatusIconSprite`
    /// would answer with the missing-status sprite.
    /// </summary>
    bool CachedStatusIconsContains(string statusName);
    Task<SceneObject> GetStatusIconTemplate(IProgress<float>? progress = null);

    /// <summary>The missing-status sprite, with a warning, for a name without its own.</summary>
    Sprite GetStatusIconSprite(string statusName);

    /// <summary>None when the status has no settings asset.</summary>
    IStatusAnimatorSettings? GetAnimatorSettings(string statusName);

    void UnloadAnimatorSettings();
    void UnloadIconsBundle();
    void UnloadStatusesBundle();
    void UnloadBundles();
}

/// <summary>
/// The status icons, kept from start-up to a restart, and the statuses' animation settings, kept only from a battle's loading to
/// its battle player's reset.
/// </summary>
public sealed class StatusAssetResolver(
    IAssetBundleResolver bundleResolver,
    IUIAssetResolver uiAssetResolver,
    IUIBundleVariantResolver bundleVariantResolver,
    ILogService log) : IStatusAssetResolver
{
    public const string StatusIconTemplate = "StatusIconTemplate";
    public const string StatusesBundleName = "statuses.assetbundle";
    private const string IconsBundleNameFormat = "status_icons.assetbundle.{0}";
    private static readonly CompositeFormat ParsedIconsBundleNameFormat = CompositeFormat.Parse(IconsBundleNameFormat);
    private const string StatusIconDatabaseName = "StatusIconDatabase";

    // Asset names are one namespace across the content, and a status shares its name with the skill that casts it.
    private const string StatusSettingsAssetFormat = "{0}Status";
    private static readonly CompositeFormat ParsedStatusSettingsAssetFormat = CompositeFormat.Parse(StatusSettingsAssetFormat);

    private readonly Dictionary<string, Sprite> _cachedStatusIcons = new(StringComparer.Ordinal);
    /// <summary>
    /// A null value marks a status whose asset was not found, so the key alone tells that a preload
    /// was tried.
    /// </summary>
    private readonly Dictionary<string, IStatusAnimatorSettings?> _cachedStatusAnimatorSettings = new(StringComparer.Ordinal);
    private IAssetBundleFacade? _iconsAssetBundle;
    private IAssetBundleFacade? _statusesAssetBundle;
    private SpriteAtlas? _statusIconSpriteAtlas;
    private StatusIconDatabase? _statusIconDataBase;
    /// <summary>
    /// Completed once the icon bundle is held. Whichever of `PreloadBundles` and `GetAtlas` runs
    /// first creates it, so that both share one.
    /// </summary>
    private TaskCompletionSource? _statusIconsBundleTcs;

    public string StatusIconsAtlasTag => "StatusIconsAtlas";

    /// <summary>
    /// Formatted at each read with the current variant: one written as "hd" would give
    /// "status_icons.assetbundle.hd".
    /// </summary>
    private string IconsBundleName =>
        string.Format(CultureInfo.InvariantCulture, ParsedIconsBundleNameFormat, bundleVariantResolver.GetUIBundleVariant());

    public async Task PreloadBundles(IProgress<float>? progress = null)
    {
        if (_iconsAssetBundle is null)
        {
            _statusIconsBundleTcs ??= new TaskCompletionSource();
            _iconsAssetBundle = await bundleResolver.GetBundle(IconsBundleName, progress);
            // The bundle is assigned before this, because a waiting `GetAtlas` reads the field
            // when it resumes. The source stays completed after an unload, so a later load needs
            // `TrySetResult`, which accepts that where `SetResult` would throw.
            _statusIconsBundleTcs.TrySetResult();
        }

        // Loaded without progress, so the caller's progress covers the icon bundle alone.
        _statusesAssetBundle ??= await bundleResolver.GetBundle(StatusesBundleName);
    }

    public async Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
    {
        // A request that comes before the icon bundle waits here for `PreloadBundles` instead of
        // failing.
        if (_iconsAssetBundle is null)
        {
            _statusIconsBundleTcs ??= new TaskCompletionSource();
            await _statusIconsBundleTcs.Task;
        }

        if (!string.Equals(tag, StatusIconsAtlasTag, StringComparison.Ordinal))
        {
            throw new AssetResolverException($"{nameof(StatusAssetResolver)} failed to load sprite atlas with tag: {tag} (unknown tag)");
        }

        // With the atlas held there is no load to report progress, so completion is reported here.
        if (_statusIconSpriteAtlas is { } atlas)
        {
            progress?.Report(1);
            return atlas;
        }

        return await (_iconsAssetBundle ?? throw NotLoaded(IconsBundleName)).LoadAsset<SpriteAtlas>(StatusIconsAtlasTag, progress);
    }

    public async Task PreloadStatusIconAtlas(IProgress<float>? progress = null) =>
        _statusIconSpriteAtlas = await GetAtlas(StatusIconsAtlasTag, progress);

    public async Task PreloadAnimatorSettings(string statusName, IProgress<float>? progress = null)
    {
        // A null entry returns here too, so a missing asset is not looked up again until the cache
        // is cleared.
        if (_cachedStatusAnimatorSettings.ContainsKey(statusName))
        {
            return;
        }

        var bundle = _statusesAssetBundle
            ?? throw new AssetResolverException(
                $"Failed to load status animator settings {statusName} - bundle {StatusesBundleName} is not loaded.");
        object asset;
        try
        {
            // For a status named "Poison" this asks for the asset "PoisonStatus".
            asset = await bundle.LoadAsset(
                string.Format(CultureInfo.InvariantCulture, ParsedStatusSettingsAssetFormat, statusName), progress);
        }
        catch (AssetNotFoundException)
        {
            // A status may do without settings: the null entry lets the preload succeed, and
            // `GetAnimatorSettings` then answers null.
            log.LogWarningFormat("Failed to preload status animator: {0} setting asset not found", statusName);
            _cachedStatusAnimatorSettings[statusName] = null;
            return;
        }

        // The first check ran before the await, so another call for the same name may have filled
        // the entry meanwhile. That is reported as an error rather than overwritten.
        if (_cachedStatusAnimatorSettings.ContainsKey(statusName))
        {
            throw new AssetResolverException(
                $"Failed to load status animator settings {statusName} from bundle {StatusesBundleName} - asset already loaded");
        }

        // A settings asset is authored as a template whose root carries the settings.
        _cachedStatusAnimatorSettings[statusName] =
            (asset as IStatusAnimatorSettings ?? (asset as SceneObject)?.Find<IStatusAnimatorSettings>())
            ?? throw new AssetResolverException($"Failed to load status animator settings {statusName} from bundle {StatusesBundleName}"
                + $" - scriptable object is not {nameof(IStatusAnimatorSettings)}");
    }

    public async Task PreloadStatusIconDatabase(IProgress<float>? progress = null)
    {
        var database = (await uiAssetResolver.GetAsset(StatusIconDatabaseName)).Get<StatusIconDatabase>();
        _statusIconDataBase = database;
        foreach (var item in database.StatusIcons)
        {
            // The first entry of a name wins; a later one leaves the cache as it is and only gives
            // a warning.
            if (!_cachedStatusIcons.TryAdd(item.StatusName, item.Sprite))
            {
                log.LogWarningFormat("Duplicate status icon in status icon database: {0}", item.StatusName);
            }
        }
    }

    public bool CachedStatusIconsContains(string statusName) => _cachedStatusIcons.ContainsKey(statusName);

    public Task<SceneObject> GetStatusIconTemplate(IProgress<float>? progress = null) =>
        uiAssetResolver.GetAsset(StatusIconTemplate, progress);

    public Sprite GetStatusIconSprite(string statusName)
    {
        // The sprite comes from the cache, yet the atlas must be held as well: even a cached name
        // throws before `PreloadStatusIconAtlas` has finished.
        if (_statusIconSpriteAtlas is null)
        {
            throw new AssetResolverException($"Failed to load sprite: atlas {StatusIconsAtlasTag} is not loaded");
        }

        if (_cachedStatusIcons.TryGetValue(statusName, out var sprite))
        {
            return sprite;
        }

        log.LogWarningFormat("Failed to find status icon for {0}", statusName);
        return _statusIconDataBase?.MissingStatusIcon
            ?? throw new AssetResolverException("Failed to load sprite: the status icon database is not loaded");
    }

    /// <summary>
    /// Null stands both for a missing asset and for a status that was not preloaded.
    /// </summary>
    public IStatusAnimatorSettings? GetAnimatorSettings(string statusName) => _cachedStatusAnimatorSettings.GetValueOrDefault(statusName);

    /// <summary>
    /// Leaves the statuses bundle loaded, so the next battle's settings can be preloaded without
    /// another `PreloadBundles`.
    /// </summary>
    public void UnloadAnimatorSettings() => _cachedStatusAnimatorSettings.Clear();

    /// <summary>
    /// With the atlas gone, `GetStatusIconSprite` throws until it is preloaded again, and the
    /// emptied name cache needs `PreloadStatusIconDatabase` again.
    /// </summary>
    public void UnloadIconsBundle()
    {
        _iconsAssetBundle?.Unload(true);
        _iconsAssetBundle = null;
        _statusIconSpriteAtlas = null;
        _cachedStatusIcons.Clear();
    }

    /// <summary>
    /// The settings go with the bundle they came from, and `PreloadAnimatorSettings` throws until
    /// `PreloadBundles` has run again.
    /// </summary>
    public void UnloadStatusesBundle()
    {
        _statusesAssetBundle?.Unload(true);
        _statusesAssetBundle = null;
        _cachedStatusAnimatorSettings.Clear();
    }

    public void UnloadBundles()
    {
        UnloadIconsBundle();
        UnloadStatusesBundle();
    }

    public void Dispose() => UnloadBundles();

    private static AssetResolverException NotLoaded(string bundleName) =>
        new($"Failed to load asset: asset bundle {bundleName} is not loaded");
}
