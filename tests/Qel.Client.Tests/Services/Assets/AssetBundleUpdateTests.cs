/*
 * Tests how the update service picks bundles and schedules their downloads, without network or
 * disk. FakeList plays the manifest and FakeResolver the downloader, which parks each download as
 * an unfinished task in InFlight until the test calls Finish or Fail. Those calls can run the
 * service's waiting code inline, so the tests stay synchronous and step through the schedule
 * themselves. A test adds its bundles before it asks the service to count or download.
 */
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Engine;

namespace Qel.Client.Tests.Services.Assets;

public sealed class AssetBundleUpdateTests
{
    private readonly FakeList _list = new();
    private readonly FakeResolver _resolver = new();
    private readonly AssetBundleVariantResolverProvider _variants = new();
    private readonly AssetBundleUpdateService _update;

    public AssetBundleUpdateTests()
    {
        // Serves the bundles with an empty category. A named category without a resolver of its
        // own does not fall back to this one but fails.
        _variants.SetDefaultVariantResolver(new FixedVariant("hd", Fallback: null));
        _variants.AddVariantResolver("localization", new FixedVariant("de", Fallback: "en"));
        _update = new AssetBundleUpdateService(_list, _variants, _resolver, new LogService([], new LogSettings(), null),
            new ApplicationInfo("1.0.0", false, ""))
        {
            NumParallelBundleDownloads = 5,
        };
    }

    [Fact]
    public void Only_uncached_bundles_in_a_wanted_or_fallback_variant_need_download()
    {
        // Sizes are powers of ten, so the digits of the total tell which bundles were counted: 1 +
        // 100 + 1000 + 10000 = 11101. The sd and fr bundles drop out as neither wanted nor
        // fallback.
        _list.Add("main_ui.assetbundle", size: 1);
        _list.Add("main_ui_textures.assetbundle.sd", size: 10, variant: "sd");
        _list.Add("main_ui_textures.assetbundle.hd", size: 100, variant: "hd");
        _list.Add("localization.de.assetbundle.de", size: 1000, variant: "de", category: "localization");
        _list.Add("localization.en.assetbundle.en", size: 10000, variant: "en", category: "localization");
        _list.Add("localization.fr.assetbundle.fr", size: 100000, variant: "fr", category: "localization");
        _list.Add("cached.assetbundle", size: 1000000);
        // Its category has no resolver, yet the walk succeeds, because a cached bundle is passed
        // over before its variant is looked up.
        _list.Add("cached_variant.assetbundle.xx", size: 1000000, variant: "xx", category: "unknown");
        _resolver.Cached.UnionWith(["cached.assetbundle", "cached_variant.assetbundle.xx"]);

        Assert.Equal(4, _update.GetNumBundlesToUpdate());
        Assert.Equal(11101, _update.GetTotalBundlesDownloadSize());
    }

    [Fact]
    public void An_uncached_variant_of_an_unknown_category_fails_the_walk()
    {
        // Not cached, so the walk has to ask for this category's resolver and finds none.
        _list.Add("odd.assetbundle.xx", size: 1, variant: "xx", category: "unknown");

        var failure = Assert.Throws<AssetResolverException>(() => _update.GetNumBundlesToUpdate());
        Assert.Equal("Failed to get asset variant resolver for a category unknown", failure.Message);
    }

    /// <summary>
    /// The columns are the bundles, the parallel limit and the number that should start at once,
    /// which is the smaller of the two. With a limit of 0 nothing starts, yet the run completes and
    /// calls back once.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(10, 5, 5)]
    [InlineData(2, 0, 0)]
    public void Downloads_run_in_manifest_order_and_at_most_so_many_at_a_time(int bundles, int parallel, int expectedInFlight)
    {
        Enumerable.Range(0, bundles).ToList().ForEach(index => _list.Add($"b{index}.assetbundle", size: 10));
        _update.NumParallelBundleDownloads = parallel;
        var calls = 0;

        var run = _update.DownloadAndCacheBundles(_ => calls++);
        Assert.Equal(expectedInFlight, _resolver.InFlight.Count);
        // Finishing the first download must start the next one within the same call; otherwise
        // InFlight could be empty and the loop would stop early.
        while (_resolver.InFlight.Count > 0)
        {
            _resolver.Finish(_resolver.InFlight[0]);
        }

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(parallel == 0 ? [] : Enumerable.Range(0, bundles).Select(index => $"b{index}.assetbundle"), _resolver.Started);
        // No download reports progress here, so this one call comes from the end of the run.
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// 16777217 is 2^24 + 1, which a float cannot hold, so the huge bundle counts as 16777216 bytes
    /// when done. With the other 1000 that gives 16778216, one less than the exact TotalBytes, and
    /// progress stays below 1 even at the end.
    /// </summary>
    [Fact]
    public void Bytes_are_counted_in_single_precision()
    {
        _list.Add("small.assetbundle", size: 1000);
        _list.Add("huge.assetbundle", size: 16777217);
        var seen = new List<long>();
        IAssetBundleUpdateProgressInfo last = null!;

        var run = _update.DownloadAndCacheBundles(progress =>
        {
            last = progress;
            seen.Add(progress.DownloadedBytes);
        });
        // Half of 1000 bytes gives the 500 in seen. The fourth entry there is the closing callback
        // after both downloads have finished.
        _resolver.Report("small.assetbundle", 0.5f);
        _resolver.Report("small.assetbundle", 1);
        _resolver.Report("huge.assetbundle", 1);
        // Works on a copy, as Finish removes names from InFlight during the loop.
        _resolver.InFlight.ToList().ForEach(_resolver.Finish);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal([500, 1000, 16778216, 16778216], seen);
        Assert.Equal((2, 1, 16778217L), (last.TotalNumBundles, last.NumBundleDownloading, last.TotalBytes));
        Assert.True(last.NormalizedProgress < 1);
    }

    [Fact]
    public void A_failed_download_ends_its_worker_while_the_others_use_up_the_list()
    {
        Enumerable.Range(0, 4).ToList().ForEach(index => _list.Add($"b{index}.assetbundle", size: 10));
        _update.NumParallelBundleDownloads = 2;
        var calls = 0;

        var run = _update.DownloadAndCacheBundles(_ => calls++);
        // Ends the worker that held b0. The other one then takes b1, b2 and b3 in turn, so the
        // whole list is still started.
        _resolver.Fail("b0.assetbundle", new AssetResolverConnectionException("gone"));
        while (_resolver.InFlight.Count > 0)
        {
            _resolver.Finish(_resolver.InFlight[0]);
        }

        Assert.Equal(["b0.assetbundle", "b1.assetbundle", "b2.assetbundle", "b3.assetbundle"], _resolver.Started);
        // The failure is kept in the run's task, wrapped in an AggregateException, and the closing
        // callback is left out.
        Assert.Equal("gone", Assert.IsType<AssetResolverConnectionException>(run.Exception?.InnerException).Message);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Ignores both arguments; which category it serves is decided by how the constructor registers
    /// it.
    /// </summary>
    private sealed record FixedVariant(string Wanted, string? Fallback) : IAssetBundleVariantResolver
    {
        public string? GetBundleVariant(string bundleName, string category) => Wanted;

        public string? GetFallbackBundleVariant(string bundleName, string category) => Fallback;
    }

    private sealed class FakeList : IAssetBundleListService
    {
        private readonly List<IAssetBundleInfo> _bundles = [];

        public bool HasBundleList => true;

        /// <summary>
        /// One version hash does for all bundles, because FakeResolver goes by name alone.
        /// </summary>
        public void Add(string name, long size, string variant = "", string category = "") =>
            _bundles.Add(new AssetBundleInfo
            {
                Name = name,
                Size = size,
                Variant = variant,
                Category = category,
                VersionHash = new string('a', 32),
            });

        public void SetCdnUri(Uri uri)
        {
        }

        public Task UpdateAssetBundleList(IProgress<float>? progress = null) => Task.CompletedTask;

        public IEnumerable<IAssetBundleInfo> GetAssetBundleList() => _bundles;

        public IAssetBundleInfo GetBundleInfo(string bundleName) => _bundles.Single(bundle => bundle.Name == bundleName);

        /// <summary>
        /// An unknown name gives null and false, but a name added twice makes SingleOrDefault
        /// throw.
        /// </summary>
        public bool TryGetBundleInfo(string bundleName,
            [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IAssetBundleInfo? bundleInfo) =>
            (bundleInfo = _bundles.SingleOrDefault(bundle => bundle.Name == bundleName)) is not null;

        public bool HasBundleInfo(string bundleName) => _bundles.Any(bundle => bundle.Name == bundleName);
    }

    private sealed class FakeResolver : IAssetBundleResolver
    {
        /// <summary>
        /// Entries stay after a download ends. A name must have been started before Report, Finish
        /// or Fail, or the lookup throws.
        /// </summary>
        private readonly Dictionary<string, (TaskCompletionSource Done, IProgress<float>? Progress)> _downloads = [];

        public HashSet<string> Cached { get; } = [];

        public List<string> Started { get; } = [];

        public List<string> InFlight { get; } = [];

        public bool StreamingAssetCacheEnabled { get; set; }

        public void Report(string name, float progress) => _downloads[name].Progress?.Report(progress);

        public void Finish(string name) => End(name, done => done.SetResult());

        public void Fail(string name, Exception failure) => End(name, done => done.SetException(failure));

        public void SetCdnUri(Uri uri)
        {
        }

        public Task DownloadBundle(IAssetBundleInfo bundleInfo, IProgress<float>? progress = null)
        {
            Started.Add(bundleInfo.Name);
            InFlight.Add(bundleInfo.Name);
            // Without RunContinuationsAsynchronously the code waiting on this task can run inside
            // SetResult or SetException, on which the synchronous loops in the tests depend.
            var done = new TaskCompletionSource(TaskCreationOptions.None);
            _downloads[bundleInfo.Name] = (done, progress);
            return done.Task;
        }

        public Task<IAssetBundleFacade> GetBundle(string bundleName, IProgress<float>? progress = null, bool forceCache = false) =>
            throw new NotSupportedException();

        public bool HasBundle(string bundleName) => Cached.Contains(bundleName);

        public bool HasBundle(IAssetBundleInfo bundleInfo) => Cached.Contains(bundleInfo.Name);

        public Task<IAssetBundleFacade> GetStreamingAssetBundle(string bundleName, IProgress<float>? progress = null,
            bool forceCache = false) =>
            throw new NotSupportedException();

        private void End(string name, Action<TaskCompletionSource> end)
        {
            // The task is completed last, since that may run the worker's next step at once, and
            // that step must not find this bundle still in flight.
            InFlight.Remove(name);
            Cached.Add(name);
            end(_downloads[name].Done);
        }
    }
}
