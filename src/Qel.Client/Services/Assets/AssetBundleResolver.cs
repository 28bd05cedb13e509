/*
 * Fills the bundle cache from the content root and turns cached or shipped bundles into facades.
 * DownloadBundle, HasBundle and LoadFromCache identify a bundle by the key from CacheKeyOf, so
 * they agree on what is stored. Both loading methods try the facade cache first; on a miss they
 * start a transfer, poll it frame by frame in Follow, check that a bundle came out and pass it to
 * CreateFacade. GetBundle needs a loaded manifest and an earlier DownloadBundle of the listed
 * version, while GetStreamingAssetBundle needs neither.
 */
using System.Diagnostics;
using Qel.Assets.Source.Services.Assets.Cache;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Services.Templates;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Bundles;

namespace Qel.Assets.Source.Services.Assets;

/// <summary>Where content bundles enter the client: downloads into the bundle cache, and loads from it or from the shipped files.</summary>
public interface IAssetBundleResolver
{
    /// <summary>Whether shipped bundles are loaded through a copy in the persistent-data folder.</summary>
    bool StreamingAssetCacheEnabled { get; set; }

    void SetCdnUri(Uri uri);

    /// <summary>Puts the entry's version into the bundle cache; yields no facade.</summary>
    Task DownloadBundle(IAssetBundleInfo bundleInfo, IProgress<float>? progress = null);

    /// <summary>Loads a listed bundle from the cache, never from the network, and without its dependencies.</summary>
    /// <param name="forceCache">Keeps the facade for the application's life.</param>
    Task<IAssetBundleFacade> GetBundle(string bundleName, IProgress<float>? progress = null, bool forceCache = false);

    /// <summary>The manifest lists the name and the cache holds that version.</summary>
    bool HasBundle(string bundleName);

    /// <summary>
    /// Judges the entry as given, without consulting the manifest.
    /// </summary>
    bool HasBundle(IAssetBundleInfo bundleInfo);

    /// <summary>
    /// Loads a bundle from the shipped files by its file name.
    /// </summary>
    Task<IAssetBundleFacade> GetStreamingAssetBundle(string bundleName, IProgress<float>? progress = null, bool forceCache = false);
}

public sealed class AssetBundleResolver(
    IAssetBundleListService bundleListService,
    IRoutineService routineService,
    ILogService logService,
    IAssetBundleFacadeCache facadeCache,
    IAssetBundleVariantResolverProvider variantResolverProvider,
    BundleSystem bundles,
    ApplicationInfo application,
    ITemplateLibraryService templates) : IAssetBundleResolver
{
    private const string CachedStreamingAssetsFolder = "CachedStreamingAssets";
    private const string ShippedBundlesFolder = "Bundles";

    private Uri? _baseUri;

    public bool StreamingAssetCacheEnabled { get; set; }

    public void SetCdnUri(Uri uri) => _baseUri = uri;

    public async Task DownloadBundle(IAssetBundleInfo bundleInfo, IProgress<float>? progress = null)
    {
        // The base must be set by now: it is joined to the name as text, and a bare name would
        // make the absolute Uri constructor below throw.
        var address = _baseUri + bundleInfo.Name;
        var versionText = VersionText(bundleInfo);
        logService.LogInfoFormat(
            "Downloading asset bundle {0} into cache, versionHash = {1}, crc = {2}", address, versionText, bundleInfo.Crc);

        // Checked before anything is removed or written: both come from a downloaded manifest and become part of a path.
        var (cacheName, version) = CacheKeyOf(bundleInfo)
            ?? throw new AssetResolverException(
                $"Failed to download asset bundle {bundleInfo.Name}: its name or version hash {versionText} cannot name a cache entry");
        // Old versions are cleared before the transfer starts, and a failed download does not
        // bring them back. Whatever has to survive must therefore be in the list from
        // KeptVersions.
        bundles.Cache.ClearOtherVersions(cacheName, KeptVersions(cacheName, version));

        var stopwatch = Stopwatch.StartNew();
        logService.LogInfoFormat("Starting asset bundle transfer from {0}, versionHash = {1}, crc = {2}", address, versionText, 0);
        // With loadBundle false this only fills the cache: no bundle is taken from the transfer,
        // and no templates are registered.
        using var transfer = bundles.StartBundleTransfer(new Uri(address), cacheName, version, loadBundle: false);
        await Follow(transfer, progress);
        if (FailureOf(transfer) is { } failure)
        {
            // A failed transfer has its own exception type, so a caller can tell it from the
            // unusable manifest entry refused above.
            throw new AssetResolverConnectionException($"Failed to download asset bundle from {address}{failure}");
        }

        LogTiming("Downloading asset bundle from {0} took {1} ms", address, stopwatch);
    }

    public async Task<IAssetBundleFacade> GetBundle(string bundleName, IProgress<float>? progress = null, bool forceCache = false)
    {
        // Looked up before the facade cache, so an unlisted name or a missing manifest throws even
        // when a facade of that name is held.
        var bundleInfo = bundleListService.GetBundleInfo(bundleName);
        if (facadeCache.TryGetBundle(bundleName, out var cached))
        {
            // The facade may have been made with another routine service; from here on its loads
            // wait for frames on this resolver's.
            cached.SetRoutineService(routineService);
            return cached;
        }

        var facade = await LoadFromCache(bundleInfo, progress);
        // Without forceCache nothing is stored, so the next call for the name loads again unless
        // another call has cached it.
        if (forceCache)
        {
            facadeCache.CacheBundle(facade);
        }

        return facade;
    }

    /// <summary>
    /// Goes through TryGetBundleInfo, so the answer before a manifest is held is false rather than
    /// an exception.
    /// </summary>
    public bool HasBundle(string bundleName) => bundleListService.TryGetBundleInfo(bundleName, out var bundleInfo) && HasBundle(bundleInfo);

    /// <summary>
    /// The pattern matches only when a key exists, so an entry with an unusable name or hash counts
    /// as not cached.
    /// </summary>
    public bool HasBundle(IAssetBundleInfo bundleInfo) =>
        CacheKeyOf(bundleInfo) is var (cacheName, version) && bundles.Cache.GetCachedVersions(cacheName).Contains(version);

    /// <summary>
    /// Needs no manifest, as the name is used directly as a file name. It shares the facade cache
    /// with GetBundle, so a facade stored by one can answer the other.
    /// </summary>
    public async Task<IAssetBundleFacade> GetStreamingAssetBundle(
        string bundleName, IProgress<float>? progress = null, bool forceCache = false)
    {
        if (facadeCache.TryGetBundle(bundleName, out var cached))
        {
            cached.SetRoutineService(routineService);
            return cached;
        }

        var shipped = ShippedBundlePath(bundleName);
        var path = shipped;
        if (StreamingAssetCacheEnabled)
        {
            path = Path.Combine(application.PersistentDataPath, CachedStreamingAssetsFolder, bundleName);
            // The copy is made once: an existing file is reused without being compared with the
            // shipped one.
            if (!File.Exists(path))
            {
                // Copy and load each report to the same progress, so on this path it reaches 1
                // twice.
                await CopyShippedBundle(shipped, path, progress);
            }
        }

        var facade = await LoadFromFile(path, progress);
        if (forceCache)
        {
            facadeCache.CacheBundle(facade);
        }

        return facade;
    }

    /// <summary>The cache name is the manifest name without its last extension, so that all variants of a bundle share it.</summary>
    private static (string CacheName, UInt128 Version)? CacheKeyOf(IAssetBundleInfo bundleInfo)
    {
        var name = bundleInfo.Name;
        // Only the last extension goes: "ui.menu.en" becomes "ui.menu". Requiring a dot above
        // index 0 keeps a name such as ".en" whole instead of reducing it to an empty cache name.
        var cacheName = name.LastIndexOf('.') is var dot and > 0 ? name[..dot] : name;
        if (!FileNameUtility.IsPlainFileName(cacheName))
        {
            return null;
        }

        // Reading the interface property parses the hash and throws on malformed text. That
        // becomes null here, so HasBundle can answer false and KeptVersions can skip the entry.
        try
        {
            return (cacheName, bundleInfo.VersionHash);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes the raw manifest text where it can, so that a malformed hash can still be logged and
    /// quoted in errors. Reading the interface property instead would throw before DownloadBundle
    /// reaches its own message.
    /// </summary>
    private static string VersionText(IAssetBundleInfo bundleInfo) =>
        bundleInfo is AssetBundleInfo { VersionHash: var text } ? text : BundleCache.FormatVersion(bundleInfo.VersionHash);

    /// <summary>
    /// The new version, and the manifest's versions of the variants that share its name and that this device wants or falls back to,
    /// so that a language and its fallback do not evict each other.
    /// </summary>
    private List<UInt128> KeptVersions(string cacheName, UInt128 version)
    {
        // Added unconditionally, so the version being downloaded is kept even if its entry is
        // unlisted or unwanted. The loop may meet the same entry and add it a second time.
        List<UInt128> kept = [version];
        // Throws while no supported manifest is loaded, so DownloadBundle depends on one even
        // though the entry is handed to it.
        foreach (var sibling in bundleListService.GetAssetBundleList())
        {
            // While "menu.en" downloads on a device that wants "en" and falls back to "de",
            // "menu.de" has the same cache name "menu" and its version is kept; that of "menu.fr"
            // is not.
            if (CacheKeyOf(sibling) is var (siblingName, siblingVersion) && siblingName == cacheName && IsWanted(sibling))
            {
                kept.Add(siblingVersion);
            }
        }

        return kept;
    }

    /// <summary>
    /// Stricter than IsWantedVariant, which accepts entries without a variant: here such an entry
    /// does not get its version kept as a sibling.
    /// </summary>
    private bool IsWanted(IAssetBundleInfo bundleInfo)
    {
        try
        {
            return !string.IsNullOrEmpty(bundleInfo.Variant) && variantResolverProvider.IsWantedVariant(bundleInfo);
        }
        catch (AssetResolverException)
        {
            // A category without a resolver is wanted by nobody.
            return false;
        }
    }

    private async Task<IAssetBundleFacade> LoadFromCache(IAssetBundleInfo bundleInfo, IProgress<float>? progress)
    {
        // Loading also works with no base set: the bare name then serves as a relative address,
        // which is why the Uri below is built as RelativeOrAbsolute.
        var address = _baseUri is null ? bundleInfo.Name : _baseUri + bundleInfo.Name;
        var versionText = VersionText(bundleInfo);
        logService.LogInfoFormat("Loading asset bundle {0}, versionHash = {1}, crc = {2}", address, versionText, bundleInfo.Crc);
        // This check keeps loads off the network: a version that is not cached ends here and does
        // not reach StartBundleTransfer.
        if (!HasBundle(bundleInfo))
        {
            throw new AssetResolverException($"Failed to get bundle {bundleInfo.Name} - version {versionText} not found in the cache");
        }

        // HasBundle was true, which requires a key, so the value is present.
        var (cacheName, version) = CacheKeyOf(bundleInfo)!.Value;
        var stopwatch = Stopwatch.StartNew();
        logService.LogInfoFormat("Starting asset bundle transfer from {0}, versionHash = {1}, crc = {2}", address, versionText, 0);
        using var transfer = bundles.StartBundleTransfer(
            new Uri(address, UriKind.RelativeOrAbsolute), cacheName, version, loadBundle: true);
        await Follow(transfer, progress);
        if (FailureOf(transfer) is { } failure)
        {
            throw new AssetResolverException($"Failed to load asset bundle from {address}{failure}");
        }

        // The transfer's result and its bundle are checked apart, so a null bundle gets its own
        // message instead of reaching CreateFacade.
        var bundle = transfer.Bundle
            ?? throw new AssetResolverException(
                $"Failed to load asset bundle from {address}: the finished transfer produced no bundle, isDone = {transfer.IsDone}");
        LogTiming("Obtaining asset bundle {0} from its finished transfer took {1} ms", bundleInfo.Name, stopwatch);
        LogTiming("Loading asset bundle {0} from {1} took {2} ms", bundleInfo.Name, address, stopwatch);
        return await CreateFacade(bundle);
    }

    /// <summary>
    /// Joins the shipped folder, the bundles folder, the platform name and the bundle name. A
    /// missing file is only written to the console here; the copy or load that follows has to
    /// report the failure.
    /// </summary>
    private string ShippedBundlePath(string bundleName)
    {
        var folder = application.ShippedFilesPath;
        var path = Path.Combine(folder, ShippedBundlesFolder, ClientPlatformUtility.GetPlatformName(application.Platform), bundleName);
        Console.WriteLine($"Determining streaming assets path for bundle {bundleName}: {path}! File.Exists: {File.Exists(path)}");
        Console.WriteLine($"Shipped files folder {folder}, Directory.Exists: {Directory.Exists(folder)}");
        return path;
    }

    /// <summary>
    /// Fills the target through a polled file transfer. A reported failure throws, so
    /// GetStreamingAssetBundle does not go on to load from that target.
    /// </summary>
    private async Task CopyShippedBundle(string source, string target, IProgress<float>? progress)
    {
        var stopwatch = Stopwatch.StartNew();
        using var transfer = bundles.StartFileTransfer(source, target);
        await Follow(transfer, progress);
        if (FailureOf(transfer) is { } failure)
        {
            throw new AssetResolverException($"Failed to cache asset bundle from {source} to {target}{failure}");
        }

        LogTiming("Caching file from {0} into {1} took {2} ms", source, target, stopwatch);
    }

    private async Task<IAssetBundleFacade> LoadFromFile(string path, IProgress<float>? progress)
    {
        var stopwatch = Stopwatch.StartNew();
        using var load = bundles.LoadFromFile(path);
        await Follow(load, progress);
        // Success is judged by the bundle alone, so the message carries the path but no transfer
        // error.
        var bundle = load.Bundle ?? throw new AssetResolverException($"Failed to load asset bundle from file {path}");
        LogTiming("Loading asset bundle from file {0} took {1} ms", path, stopwatch);
        return await CreateFacade(bundle);
    }

    /// <summary>The bundle's templates can be built once its facade is handed out.</summary>
    private async Task<IAssetBundleFacade> CreateFacade(Bundle bundle)
    {
        // Awaited before the facade exists, because its LoadAsset may ask the library for a built
        // template straight away. The facade's Unload is the counterpart and removes the bundle
        // from the library.
        await templates.AddBundle(bundle);
        return new AssetBundleFacade(bundle, routineService, logService, application.IsDevelopmentBuild, templates);
    }

    /// <summary>How a finished transfer failed, as the end of an error message; null on success.</summary>
    private static string? FailureOf(BundleTransfer transfer) => transfer.Result switch
    {
        TransferResult.InProgress => ": web request is still in progress while isDone is true",
        TransferResult.ConnectionError => ", Connection Error " + transfer.Error,
        TransferResult.ProtocolError => ", Protocol Error " + transfer.Error,
        TransferResult.DataProcessingError => ", Data Processing Error " + transfer.Error,
        _ => null,
    };

    /// <summary>Reports on change only, at most once a frame, and 1 when done whatever the outcome.</summary>
    private async Task Follow(BundleTransfer transfer, IProgress<float>? progress)
    {
        // Starting from 0 means that an initial reading of 0 is not reported: readings of 0, 0.4,
        // 0.4 and 0.9 lead to reports of 0.4, 0.9 and the final 1.
        var reported = 0f;
        while (!transfer.IsDone)
        {
            if (transfer.Progress != reported)
            {
                reported = transfer.Progress;
                progress?.Report(reported);
            }

            await routineService.WaitForNextFrame();
        }

        progress?.Report(1);
    }

    /// <summary>
    /// The last argument must be a running Stopwatch; it is replaced by its elapsed milliseconds,
    /// which fill the last placeholder. With source, target and stopwatch, {0} and {1} are the
    /// paths and {2} the time.
    /// </summary>
    private void LogTiming(string format, params object[] args)
    {
        if (application.IsDevelopmentBuild)
        {
            var stopwatch = (Stopwatch)args[^1];
            logService.LogInfoFormat(format, [.. args[..^1], stopwatch.Elapsed.TotalMilliseconds]);
        }
    }
}
