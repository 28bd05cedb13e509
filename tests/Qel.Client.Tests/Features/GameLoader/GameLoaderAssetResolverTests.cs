/*
 * Checks how the game loader's asset resolver loads, hands out and releases its bundles and its
 * sprite atlas. The resolver comes from the container, while Override swaps the bundle source for
 * FakeBundles, which writes down loads and unloads as text. The resolver keeps state between
 * calls, so order matters: PreloadBundles first, then the atlas or audio preload, then lookups,
 * and Unload or Dispose last. The assertions read the fake's lists, the log, and the exceptions
 * thrown when a step was skipped.
 */
using Autofac;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Routines;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;

namespace Qel.Client.Tests.Features.GameLoader;

public sealed class GameLoaderAssetResolverTests : ClientTest
{
    private readonly FakeBundles _bundles = new();

    /// <summary>
    /// Asks the container on each use, so the tests depend on getting the same instance back:
    /// bundles preloaded through one call must still be held in the next.
    /// </summary>
    private IGameLoaderAssetResolver Resolver => Get<IGameLoaderAssetResolver>();

    [Fact]
    public void A_bundle_comes_from_the_cache_only_when_it_holds_the_manifest_version()
    {
        // Only this name is marked as cached, so the other two bundles have to take the shipped
        // route.
        _bundles.Cached.Add(GameLoaderAssetResolver.GameLoaderBundleName);

        Finish(() => Resolver.PreloadBundles());

        // Sorted before comparing, so the test fixes the source and keep flag of each load but not
        // their sequence.
        Assert.Equal(
            ["cache game_loader.assetbundle kept", "shipped audio_game_loader.assetbundle", "shipped audio_master.assetbundle kept"],
            _bundles.Loads.Order());
        Assert.Equal(2, Logged.Count(entry => entry.Message.Contains("(using streaming asset bundle): ")));
        Assert.Single(
            Logged, entry => entry.Message.StartsWith("Preloading game loader bundle (using cached bundle): ", StringComparison.Ordinal));
    }

    [Fact]
    public void What_needs_a_bundle_names_the_bundle_that_is_missing()
    {
        // Nothing is preloaded yet, so the bundle check fails first. After PreloadBundles the same
        // call gets one step further and names the atlas instead.
        AssertFails<AssetResolverException>("Failed to load asset: asset bundle game_loader.assetbundle is not loaded",
            () => Resolver.GetSprite("bar"));
        AssertFails<AssetResolverException>(
            "Failed to load asset: asset bundle audio_master.assetbundle is not loaded", () =>
                Finish(() => Resolver.PreloadGameLoaderAudioBank()));

        Finish(() => Resolver.PreloadBundles());

        AssertFails<AssetResolverException>("Failed to load sprite: sprite atlas LoadingScreenSpriteAtlas is not loaded",
            () => Resolver.GetSprite("bar"));
        // GetAtlas reports the missing atlas as an InvalidOperationException, not as the
        // AssetResolverException that GetSprite throws.
        AssertFails<InvalidOperationException>(
            "Failed to Load sprite atlas LoadingScreenSpriteAtlas, atlas was not preloaded", () =>
                Resolver.GetAtlas("LoadingScreenSpriteAtlas", null));
        Finish(() => Resolver.PreloadGameLoaderSpriteAtlas());
        AssertFails<AssetResolverException>(
            "GameLoaderAssetResolver failed to load sprite atlas with tag: Other (unknown tag)", () => Resolver.GetAtlas("Other", null));
        var atlas = Resolver.GetAtlas("LoadingScreenSpriteAtlas", null);
        // The preloaded atlas comes back in a task that is already finished, so a caller awaiting
        // it continues at once.
        Assert.True(atlas.IsCompletedSuccessfully);
        Finish(async () => Assert.Same(_bundles.Atlas, await atlas));
    }

    [Fact]
    public void Unloading_releases_only_the_loader_audio_which_a_second_preload_brings_back()
    {
        Finish(() => Resolver.PreloadBundles());
        Finish(() => Resolver.PreloadGameLoaderSpriteAtlas());
        // Texture.Releases is a running count, so the value before Unload serves as the baseline.
        var releases = Texture.Releases;
        Resolver.Unload();

        // The atlas stays for a later draw; only its drawn copies go.
        Assert.True(Texture.Releases > releases);
        Assert.False(_bundles.Atlas.IsDisposed);

        AssertFails<AssetResolverException>(
            "Failed to load asset: asset bundle audio_game_loader.assetbundle is not loaded", () =>
                Finish(() => Resolver.PreloadGameLoaderAudioBank()));
        Assert.Equal(["audio_game_loader.assetbundle"], _bundles.Unloaded);
        Finish(() => Resolver.PreloadBundles());
        // Three loads from the first preload plus one for the released audio bundle. Six would
        // mean that bundles still held were fetched again.
        Assert.Equal(4, _bundles.Loads.Count);
        Assert.True(Resolver.HasAsset("GameLoaderCanvas"));
    }

    [Fact]
    public void The_game_ending_also_releases_the_loader_bundle()
    {
        Finish(() => Resolver.PreloadBundles());

        ((IDisposable)Resolver).Dispose();

        Assert.Equal(["audio_game_loader.assetbundle", "game_loader.assetbundle"], _bundles.Unloaded);
        AssertFails<AssetResolverException>("Failed to load asset: asset bundle game_loader.assetbundle is not loaded",
            () => Resolver.HasAsset("GameLoaderCanvas"));
    }

    protected override void Override(ContainerBuilder container) => container.RegisterInstance(_bundles).As<IAssetBundleResolver>();

    /// <summary>
    /// Checks the exact exception type and a part of its message. A failure from a waited task may
    /// arrive wrapped in an AggregateException, so the type is taken from the inner exception. The
    /// message can be read from the outer one, because AggregateException includes its inner
    /// messages in its own. An action that throws nothing fails at the type check.
    /// </summary>
    private static void AssertFails<TException>(string message, Action action)
        where TException : Exception
    {
        var exception = Record.Exception(action);
        Assert.IsType<TException>(exception is AggregateException aggregate ? aggregate.InnerException : exception);
        Assert.Contains(message, exception!.Message);
    }

    private sealed class FakeBundles : IAssetBundleResolver
    {
        /// <summary>
        /// Stands in for each loaded asset, so Assert.Same can show that the resolver passes the
        /// loaded object through.
        /// </summary>
        public SpriteAtlas Atlas { get; } = new("LoadingScreenSpriteAtlas", [Page()], new Dictionary<string, Sprite>());
        public HashSet<string> Cached { get; } = [];
        public List<string> Loads { get; } = [];
        public List<string> Unloaded { get; } = [];
        public bool StreamingAssetCacheEnabled { get; set; }

        public void SetCdnUri(Uri uri)
        {
        }

        /// <summary>
        /// Encodes a 4 by 4 bitmap to PNG in memory and decodes it again, which gives the atlas a
        /// real texture without an image file.
        /// </summary>
        private static Texture Page()
        {
            using var bitmap = new SkiaSharp.SKBitmap(4, 4);
            using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            return Texture.Decode(png.AsSpan());
        }

        public Task DownloadBundle(IAssetBundleInfo bundleInfo, IProgress<float>? progress = null) => throw new NotSupportedException();

        /// <summary>
        /// A name in Cached steers the resolver to GetBundle; without it the resolver goes to
        /// GetStreamingAssetBundle.
        /// </summary>
        public bool HasBundle(string bundleName) => Cached.Contains(bundleName);

        public bool HasBundle(IAssetBundleInfo bundleInfo) => throw new NotSupportedException();

        public Task<IAssetBundleFacade> GetBundle(string bundleName, IProgress<float>? progress = null, bool forceCache = false) =>
            Load("cache", bundleName, forceCache);

        public Task<IAssetBundleFacade> GetStreamingAssetBundle(string bundleName, IProgress<float>? progress = null,
            bool forceCache = false) =>
            Load("shipped", bundleName, forceCache);

        /// <summary>
        /// Records a line such as "shipped audio_master.assetbundle kept", where "kept" means
        /// forceCache was set, and completes at once.
        /// </summary>
        private Task<IAssetBundleFacade> Load(string source, string bundleName, bool forceCache)
        {
            Loads.Add($"{source} {bundleName}{(forceCache ? " kept" : "")}");
            return Task.FromResult<IAssetBundleFacade>(new FakeBundle(bundleName, this));
        }

        private sealed class FakeBundle(string name, FakeBundles owner) : IAssetBundleFacade
        {
            public string BundleName => name;

            public void SetRoutineService(IRoutineService routineService)
            {
            }

            /// <summary>
            /// The cast through object compiles for any class T but succeeds only where a
            /// SpriteAtlas fits; another type would throw InvalidCastException.
            /// </summary>
            public Task<T> LoadAsset<T>(string assetName, IProgress<float>? progress = null)
                where T : class => Task.FromResult((T)(object)owner.Atlas);

            public Task<object> LoadAsset(string assetName, IProgress<float>? progress = null) => Task.FromResult<object>(owner.Atlas);

            public Task<object> LoadAsset(string assetName, Type type, IProgress<float>? progress = null) =>
                Task.FromResult<object>(owner.Atlas);

            public bool HasAsset(string assetName) => assetName == "GameLoaderCanvas";

            public void Unload(bool unloadAllLoadedObjects) => owner.Unloaded.Add(name);
        }
    }
}
