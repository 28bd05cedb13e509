/*
 * Picks the manifest entries that the device wants but has not cached, and downloads them through
 * the resolver with a limited number of workers. The count, the total size and the run all use the
 * same filter, evaluated afresh on each call, and need a loaded manifest. The workers of a run
 * share one Run object with the list, a cursor, the progress and the first failure. Each worker
 * takes the next bundle until the list is used up or its own download fails.
 */
using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Qel.Assets.Source.Services.Log;
using Qel.Engine;

namespace Qel.Assets.Source.Services.Assets;

/// <summary>Finds the bundles that this device still lacks and downloads them a few at a time.</summary>
public interface IAssetBundleUpdateService
{
    int NumParallelBundleDownloads { get; set; }

    Task DownloadAndCacheBundles(Action<IAssetBundleUpdateProgressInfo>? progressHandler = null);
    int GetNumBundlesToUpdate();
    long GetTotalBundlesDownloadSize();
}

public sealed class AssetBundleUpdateService(
    IAssetBundleListService bundleListService,
    IAssetBundleVariantResolverProvider variantResolverProvider,
    IAssetBundleResolver bundleResolver,
    ILogService logService,
    ApplicationInfo application) : IAssetBundleUpdateService
{
    /// <summary>
    /// Has to be at least 1 before a run: the initial 0 starts no workers, and a negative value
    /// throws once there is something to download.
    /// </summary>
    public int NumParallelBundleDownloads { get; set; }

    public int GetNumBundlesToUpdate() => BundlesToDownload().Count();

    public long GetTotalBundlesDownloadSize() => BundlesToDownload().Sum(bundle => bundle.Size);

    public async Task DownloadAndCacheBundles(Action<IAssetBundleUpdateProgressInfo>? progressHandler = null)
    {
        // Fixed as a list at the start, because the filter's answer changes as bundles land in the
        // cache.
        var bundles = BundlesToDownload().ToList();
        var progress = new AssetBundleUpdateProgressInfo
        {
            TotalNumBundles = bundles.Count,
            TotalBytes = bundles.Sum(bundle => bundle.Size),
        };
        // The handler is still called when nothing is pending, and this return comes before the
        // worker count is checked.
        if (bundles.Count == 0)
        {
            progressHandler?.Invoke(progress);
            return;
        }

        ArgumentOutOfRangeException.ThrowIfNegative(NumParallelBundleDownloads);
        var stopwatch = Stopwatch.StartNew();
        var run = new Run(bundles, progress, progressHandler);
        // Starts no more workers than bundles: a limit of 4 with 3 pending gives 3. Work records a
        // download failure instead of throwing it, so the remaining workers finish before it is
        // raised.
        await Task.WhenAll(Enumerable.Range(0, Math.Min(NumParallelBundleDownloads, bundles.Count)).Select(_ => Work(run)).ToList());
        if (run.FirstFailure is { } failure)
        {
            // Rethrows the exception with its first stack trace intact.
            ExceptionDispatchInfo.Throw(failure);
        }

        progressHandler?.Invoke(progress);
        if (application.IsDevelopmentBuild)
        {
            logService.LogInfoFormat(
                "Updating asset bundles ({0} at a time) took {1}", NumParallelBundleDownloads, stopwatch.Elapsed.ToString("c"));
        }
    }

    private IEnumerable<IAssetBundleInfo> BundlesToDownload() => bundleListService.GetAssetBundleList().Where(NeedsDownload);

    /// <summary>
    /// The cache is asked first, so the variant provider, which throws for a category without a
    /// resolver, is consulted only for bundles not yet cached.
    /// </summary>
    private bool NeedsDownload(IAssetBundleInfo bundleInfo) =>
        !bundleResolver.HasBundle(bundleInfo) && variantResolverProvider.IsWantedVariant(bundleInfo);

    /// <summary>A failed download ends its worker alone; the others use up the list.</summary>
    private async Task Work(Run run)
    {
        while (run.Cursor < run.Bundles.Count)
        {
            // Read and advanced with no await in between, so on the main thread two workers cannot
            // take the same position.
            var position = run.Cursor++;
            var bundle = run.Bundles[position];
            run.Progress.NumBundleDownloading = position;
            logService.LogInfoFormat("Downloading asset bundle: {0}", bundle.Name);
            try
            {
                await bundleResolver.DownloadBundle(bundle, new BytesProgress(bundle, run));
            }
            catch (Exception exception)
            {
                run.FirstFailure ??= exception;
                return;
            }

            logService.LogInfoFormat("Downloaded asset bundle: {0}", bundle.Name);
        }
    }

    /// <summary>The state that the workers of one run share; they all run on the main thread.</summary>
    private sealed class Run(
        List<IAssetBundleInfo> bundles, AssetBundleUpdateProgressInfo progress, Action<IAssetBundleUpdateProgressInfo>? handler)
    {
        public List<IAssetBundleInfo> Bundles { get; } = bundles;
        public AssetBundleUpdateProgressInfo Progress { get; } = progress;
        public Action<IAssetBundleUpdateProgressInfo>? Handler { get; } = handler;
        public int Cursor { get; set; }
        public Exception? FirstFailure { get; set; }
    }

    /// <summary>Turns one bundle's fractions into bytes of the whole run. Reports arrive on the main thread.</summary>
    private sealed class BytesProgress(IAssetBundleInfo bundle, Run run) : IProgress<float>
    {
        /// <summary>
        /// The bytes this bundle has already added to the run's total.
        /// </summary>
        private long _bytes;

        public void Report(float value)
        {
            // Single precision, as the sizes were always counted: a huge bundle may end a few bytes short.
            var bytes = (long)(bundle.Size * value);
            // Adds only the difference, since value is a fraction of the whole bundle: for a size
            // of 1000, a report of 0.25 adds 250 and a following 0.5 adds another 250.
            run.Progress.DownloadedBytes += bytes - _bytes;
            _bytes = bytes;
            run.Handler?.Invoke(run.Progress);
        }
    }
}
