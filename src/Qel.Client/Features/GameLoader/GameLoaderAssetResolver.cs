/*
 * Loads and hands out what the loader screen needs: its bundle, its sprite atlas, and the master
 * and loader audio. Bundles are loaded first and kept in fields; the atlas, the banks and the
 * templates are then read from them. A null field means "not loaded", which makes a preload do its
 * work and makes a getter throw. Audio banks also go to the mixer, and their preloads wait until
 * it has its sample data. Unload drops the loader's audio bundle once the screen is gone, and
 * Dispose also drops the loader bundle.
 */
using System.Globalization;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Utility;
using Qel.Engine.Audio;
using Qel.Engine.Bundles;
using Qel.Engine.Diagnostics;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.GameLoader;

/// <summary>
/// The loader's own bundles, shipped with the app. Only the bundle preloads, <see cref="SpriteAtlasTag"/> and <see cref="Unload"/>
/// work before <see cref="PreloadBundles"/>.
/// </summary>
public interface IGameLoaderAssetResolver : IAssetResolver, ISpriteAtlasResolver, IDisposable
{
    /// <summary>"LoadingScreenSpriteAtlas".</summary>
    string SpriteAtlasTag { get; }

    /// <summary>
    /// Loads all three bundles. A bundle that is already held is skipped and its share reported as
    /// complete.
    /// </summary>
    Task PreloadBundles(IProgress<float>? progress = null);

    /// <summary>Releases the loader's audio bundle.</summary>
    void Unload();

    /// <summary>
    /// Needs PreloadGameLoaderSpriteAtlas as well as the loader bundle, and throws without either.
    /// </summary>
    Sprite? GetSprite(string name);
    Task<SceneObject> GetServerSelectionViewTemplate(IProgress<float>? progress = null);
    Task<SceneObject> GetServerSelectionButtonTemplate(IProgress<float>? progress = null);
    Task<SceneObject> GetGameLoaderViewTemplate(IProgress<float>? progress = null);
    Task<LocalizationConfig> GetLocalizationConfig(IProgress<float>? progress = null);
    Task PreloadMasterAudioBundle(IProgress<float>? progress = null);

    /// <summary>Banks "Master" and "Master.strings".</summary>
    Task PreloadMasterAudioBank(IProgress<float>? progress = null);

    /// <summary>
    /// Needs both the master and the loader audio bundle, and throws when one is missing.
    /// </summary>
    Task PreloadGameLoaderAudioBank(IProgress<float>? progress = null);
    Task PreloadGameLoaderSpriteAtlas(IProgress<float>? progress = null);
}

/// <summary>
/// The assets that the game needs before its content is up to date. Each bundle comes from the cache when it holds the manifest's
/// version, and otherwise from the copy shipped with the app, so the loader works on a first start.
/// </summary>
public sealed class GameLoaderAssetResolver(
    IAssetBundleResolver assetBundleResolver, ILogService logService, IRoutineService routineService, IJsonService jsonService,
        AudioMixer mixer,
    TimeProvider time)
    : IGameLoaderAssetResolver
{
    public const string GameLoaderBundleName = "game_loader.assetbundle";
    public const string MasterAudioBundleName = "audio_master.assetbundle";
    public const string GameLoaderAudioBundleName = "audio_game_loader.assetbundle";
    public const string ServerSelectionViewTemplateName = "ServerSelectionCanvas";
    public const string ServerSelectionButtonTemplateName = "ServerSelectionButton";
    public const string GameLoaderViewTemplateName = "GameLoaderCanvas";

    private const string _localizationConfig = "LocalizationConfig";
    private const string _masterAudioBankName = "Master";
    private const string _masterStringsAudioBankName = "Master.strings";
    private const string _gameLoaderAudioBankName = "GameLoader";
    private const string _timeFormat = "yyyy-MM-dd HH:mm:ss.fff";
    /// <summary>
    /// Three bundles share the progress of PreloadBundles equally, so the shares add up to 1. A
    /// further bundle there needs a new split.
    /// </summary>
    private const float _bundleShare = 1f / 3;
    /// <summary>
    /// One half each for the "Master" and "Master.strings" banks.
    /// </summary>
    private const float _bankShare = 0.5f;

    /// <summary>
    /// Set only by the callbacks given to PreloadBundle, after a load has succeeded.
    /// </summary>
    private IAssetBundleFacade? _gameLoaderAssetBundle;
    private IAssetBundleFacade? _masterAudioAssetBundle;
    private IAssetBundleFacade? _gameLoaderAudioAssetBundle;
    private SpriteAtlas? _gameLoaderSpriteAtlas;
    private TextAsset? _masterAudioBankAsset;
    private TextAsset? _masterAudioBankStringsAsset;
    private TextAsset? _gameLoaderAudioBankAsset;

    /// <summary>
    /// Serves both as the tag that GetAtlas accepts and as the asset's name in the loader bundle,
    /// so the two must stay equal.
    /// </summary>
    public string SpriteAtlasTag => "LoadingScreenSpriteAtlas";

    public async Task PreloadBundles(IProgress<float>? progress = null)
    {
        var aggregated = new AggregatedProgress(progress, nameof(PreloadBundles));
        // Awaited alone, so the other two bundles start only after the master audio bundle is
        // held, and not at all if it fails.
        await PreloadMasterAudioBundle(aggregated.AsProgress(_bundleShare));
        await Task.WhenAll(
            PreloadBundle(
                _gameLoaderAssetBundle, GameLoaderBundleName, "Preloading game loader bundle", forceCache: true,
                aggregated.AsProgress(_bundleShare), bundle => _gameLoaderAssetBundle = bundle),
            PreloadBundle(
                _gameLoaderAudioAssetBundle, GameLoaderAudioBundleName, "Preloading game loader audio bundle", forceCache: false,
                aggregated.AsProgress(_bundleShare), bundle => _gameLoaderAudioAssetBundle = bundle));
    }

    /// <summary>
    /// Can be called on its own ahead of PreloadBundles, for master audio alone. PreloadBundles
    /// then finds the field set and counts this third as done at once.
    /// </summary>
    public Task PreloadMasterAudioBundle(IProgress<float>? progress = null) =>
        PreloadBundle(
            _masterAudioAssetBundle, MasterAudioBundleName, "Preloading game loader audio bundle", forceCache: true, progress,
            bundle => _masterAudioAssetBundle = bundle);

    public async Task PreloadMasterAudioBank(IProgress<float>? progress = null)
    {
        var aggregated = new AggregatedProgress(progress, nameof(PreloadMasterAudioBank));
        // Checked before any loading, so a missing bundle fails here and leaves the mixer
        // untouched.
        var bundle = _masterAudioAssetBundle ?? throw NotLoaded(MasterAudioBundleName);
        var masterProgress = aggregated.AsProgress(_bankShare);
        var stringsProgress = aggregated.AsProgress(_bankShare);
        // Each field is set only after LoadBank has given the bytes to the mixer. A bank that
        // loaded is therefore not loaded into the mixer twice, and one that failed is tried again
        // on the next call.
        _masterAudioBankAsset ??= await LoadBank(bundle, _masterAudioBankName, masterProgress);
        _masterAudioBankStringsAsset ??= await LoadBank(bundle, _masterStringsAudioBankName, stringsProgress);
        // The banks are in the mixer by now, but their samples may still be loading; the task
        // completes only when the mixer reports that it is done.
        await WhileSampleDataLoads();
    }

    public async Task PreloadGameLoaderAudioBank(IProgress<float>? progress = null)
    {
        // The master bundle is not read here. The check only enforces the order, so that loader
        // audio is refused while master audio has no bundle.
        _ = _masterAudioAssetBundle ?? throw NotLoaded(MasterAudioBundleName);
        var bundle = _gameLoaderAudioAssetBundle ?? throw NotLoaded(GameLoaderAudioBundleName);
        if (_gameLoaderAudioBankAsset is not null)
        {
            return;
        }

        _gameLoaderAudioBankAsset = await LoadBank(bundle, _gameLoaderAudioBankName, progress);
        await WhileSampleDataLoads();
    }

    public async Task PreloadGameLoaderSpriteAtlas(IProgress<float>? progress = null)
    {
        // Runs before the check for a loaded atlas, so a call without the loader bundle throws in
        // every case.
        var bundle = LoaderBundle();
        if (_gameLoaderSpriteAtlas is not null)
        {
            progress?.Report(1);
            return;
        }

        _gameLoaderSpriteAtlas = await bundle.LoadAsset<SpriteAtlas>(SpriteAtlasTag);
        // Its pictures, decoded by the screen's first draw, held that frame up by 70 to 90 ms; a worker decodes them while the
        // screen's texts and template load, and a draw that comes sooner waits for it.
        WorkerWork.Run(_gameLoaderSpriteAtlas.Prepare).FireAndForget();
    }

    /// <summary>
    /// Hands out the preloaded atlas and never starts a load. The checks run in order: a missing
    /// bundle or an unknown tag gives an AssetResolverException, a missing atlas an
    /// InvalidOperationException. The method is not async, so these are thrown at the call itself
    /// and not through the returned task.
    /// </summary>
    public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
    {
        // Called only for its exception; the bundle itself is not used.
        LoaderBundle();
        if (tag != SpriteAtlasTag)
        {
            throw new AssetResolverException(
                $"{nameof(GameLoaderAssetResolver)} failed to load sprite atlas with tag: {tag} (unknown tag)");
        }

        var atlas = _gameLoaderSpriteAtlas
            ?? throw new InvalidOperationException("Failed to Load sprite atlas " + tag + ", atlas was not preloaded");
        progress?.Report(1);
        return Task.FromResult(atlas);
    }

    /// <summary>
    /// Throws when the bundle or the atlas is missing, but passes on a null from the atlas lookup,
    /// so callers must handle null.
    /// </summary>
    public Sprite? GetSprite(string name)
    {
        LoaderBundle();
        var atlas = _gameLoaderSpriteAtlas
            ?? throw new AssetResolverException($"Failed to load sprite: sprite atlas {SpriteAtlasTag} is not loaded");
        return atlas.GetSprite(name);
    }

    public Task<SceneObject> GetServerSelectionViewTemplate(IProgress<float>? progress = null) =>
        GetAsset(ServerSelectionViewTemplateName, progress);

    public Task<SceneObject> GetServerSelectionButtonTemplate(IProgress<float>? progress = null) =>
        GetAsset(ServerSelectionButtonTemplateName, progress);

    public Task<SceneObject> GetGameLoaderViewTemplate(IProgress<float>? progress = null) => GetAsset(GameLoaderViewTemplateName, progress);

    /// <summary>
    /// Reads the configuration as a text asset and parses its JSON. Being async, it reports a
    /// missing bundle through the task, and a null parse result becomes an exception, so callers
    /// never receive null.
    /// </summary>
    public async Task<LocalizationConfig> GetLocalizationConfig(IProgress<float>? progress = null)
    {
        var asset = await LoaderBundle().LoadAsset<TextAsset>(_localizationConfig, progress);
        return await jsonService.DeserializeObjectAsync<LocalizationConfig>(asset.Text)
            ?? throw new AssetResolverException($"Failed to load asset: {_localizationConfig} is empty");
    }

    /// <summary>
    /// The general way to a template; the named template getters above only supply the path. A
    /// missing bundle throws at the call, before a task exists.
    /// </summary>
    public Task<SceneObject> GetAsset(string path, IProgress<float>? progress = null) =>
        LoaderBundle().LoadAsset<SceneObject>(path, progress);

    public Task<T> GetAsset<T>(string path, IProgress<float>? progress = null)
        where T : class => LoaderBundle().LoadAsset<T>(path, progress);

    /// <summary>
    /// Throws when the loader bundle is not loaded, so false means that a loaded bundle lacks the
    /// asset.
    /// </summary>
    public bool HasAsset(string name) => LoaderBundle().HasAsset(name);

    /// <summary>The loader bundle, the master bundle, the atlas and the banks stay for the app's life.</summary>
    public void Unload()
    {
        _gameLoaderAudioAssetBundle?.Unload(unloadAllLoadedObjects: true);
        // Clearing the field makes a second Unload skip this bundle, and makes
        // PreloadGameLoaderAudioBank throw until the bundle is loaded again.
        _gameLoaderAudioAssetBundle = null;
        // The loader's view is gone for this game: its large pages need not stay decoded on the GPU (21 MB). The atlas stays
        // loaded, and would decode again if it were drawn.
        _gameLoaderSpriteAtlas?.ReleaseCopies();
    }

    /// <summary>
    /// The game's end in this process: a restart makes a new resolver that loads the loader bundle anew, so this one's goes,
    /// its fonts with it, whose native data no collection frees.
    /// </summary>
    public void Dispose()
    {
        // Comes first because it still uses the atlas, which belongs to the loader bundle unloaded
        // next.
        Unload();
        _gameLoaderAssetBundle?.Unload(unloadAllLoadedObjects: true);
        // With the field cleared, LoaderBundle throws for later getters, and a repeated Dispose
        // has nothing left to unload.
        _gameLoaderAssetBundle = null;
        _gameLoaderSpriteAtlas = null;
    }

    private static AssetResolverException NotLoaded(string bundleName) =>
        new($"Failed to load asset: asset bundle {bundleName} is not loaded");

    /// <summary>
    /// The single guard for access to the loader bundle: it returns the bundle or throws an
    /// exception that names it.
    /// </summary>
    private IAssetBundleFacade LoaderBundle() => _gameLoaderAssetBundle ?? throw NotLoaded(GameLoaderBundleName);

    /// <summary>
    /// Shared path of all bundle loads. An async method cannot take a ref parameter, so the caller
    /// passes the field's present value in loaded and a keep callback that stores the result.
    /// </summary>
    private async Task PreloadBundle(
        IAssetBundleFacade? loaded,
        string bundleName,
        string logPrefix,
        bool forceCache,
        IProgress<float>? progress,
        Action<IAssetBundleFacade> keep)
    {
        // Already held: report the full share, or the combined progress would stop short of its
        // end.
        if (loaded is not null)
        {
            progress?.Report(1);
            return;
        }

        logService.LogInfo($"{logPrefix}: {Now()}");
        if (assetBundleResolver.HasBundle(bundleName))
        {
            logService.LogInfo($"{logPrefix} (using cached bundle): {Now()}");
            // keep runs only after the await succeeds. A failed load leaves the field null, so the
            // next preload tries again.
            keep(await assetBundleResolver.GetBundle(bundleName, progress, forceCache));
            return;
        }

        logService.LogInfo($"{logPrefix} (using streaming asset bundle): {Now()}");
        keep(await assetBundleResolver.GetStreamingAssetBundle(bundleName, progress, forceCache));
    }

    /// <summary>
    /// Loads the bank's bytes from the bundle and gives them to the mixer. It does not wait for
    /// sample data, so callers follow it with WhileSampleDataLoads.
    /// </summary>
    private async Task<TextAsset> LoadBank(IAssetBundleFacade bundle, string bankName, IProgress<float>? progress)
    {
        var asset = await bundle.LoadAsset<TextAsset>(bankName, progress);
        mixer.LoadBank(asset.Bytes);
        return asset;
    }

    /// <summary>
    /// Polls the mixer once per frame. The condition is tested first, so nothing is waited for when
    /// no samples are loading.
    /// </summary>
    private async Task WhileSampleDataLoads()
    {
        while (mixer.IsLoadingSampleData)
        {
            await routineService.WaitForNextFrame();
        }
    }

    /// <summary>
    /// UTC time to the millisecond for the log lines. The invariant culture keeps the format the
    /// same whatever the device's language.
    /// </summary>
    private string Now() => time.GetUtcNow().ToString(_timeFormat, CultureInfo.InvariantCulture);
}
