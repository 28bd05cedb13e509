/*
 * Drives the UI asset resolver against fake bundles and a fake device, which Override puts into
 * the container. PreloadBundles must come first: it loads the textures, then templates and fonts,
 * and until then assets and atlases either wait or fail. FakeBundles writes down each bundle
 * request, atlas load and unload, and the tests read those records to prove order and caching.
 * Finish runs a task to its end, while Engine.Run only starts one, for tests that look at a
 * request still pending.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Device;
using Qel.Assets.Source.Services.Routines;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.UIAssets;

public sealed class UIAssetResolverTests : ClientTest
{
    /// <summary>
    /// The container hands out these same two objects, so what a test sets on the device or reads
    /// from the bundles is what the resolver sees.
    /// </summary>
    private readonly FakeBundles _bundles = new();
    private readonly FakeDevice _device = new();

    /// <summary>
    /// Looked up on each use, yet the tests count on state carrying over between calls, such as
    /// bundles loaded by an earlier line.
    /// </summary>
    private IUIAssetResolver Resolver => Get<IUIAssetResolver>();

    /// <summary>
    /// The limit is 2048 inclusive: 2047 gives sd, 2048 already gives hd.
    /// </summary>
    [Theory]
    [InlineData(2047, "sd")]
    [InlineData(2048, "hd")]
    [InlineData(4096, "hd")]
    public void The_texture_quality_follows_the_largest_texture_and_has_no_fallback(int maxTextureSize, string variant)
    {
        _device.MaxTextureSize = maxTextureSize;
        var variants = Get<IUIBundleVariantResolver>();

        Finish(() => Resolver.PreloadBundles(null));

        // Differing bundle names, and even an empty second argument, give the same variant, so
        // only the device decides. The fallback is null.
        Assert.Equal((variant, variant, null),
            (variants.GetBundleVariant("any.assetbundle", "main_ui"), variants.GetBundleVariant("x", ""),
                variants.GetFallbackBundleVariant("x", "main_ui")));
        // Only the first place is fixed. The other two may load in either order, so they are
        // sorted and reversed, which puts main_ui before fonts. The mark " kept" shows that
        // forceCache was asked for the textures alone.
        Assert.Equal(
            [$"main_ui_textures.assetbundle.{variant} kept", "main_ui.assetbundle", "fonts.assetbundle"],
            _bundles.Loads.Take(1).Concat(_bundles.Loads.Skip(1).Order(StringComparer.Ordinal).Reverse()));
    }

    [Fact]
    public void The_textures_load_before_the_other_two_and_a_second_preload_loads_nothing_and_reports_the_end()
    {
        Finish(() => Resolver.PreloadBundles(null));
        var reports = new List<float>();

        Finish(() => Resolver.PreloadBundles(new SynchronousProgress(reports.Add)));
        // Waits for three reports apart from the preload itself; the last one must be 1 although
        // nothing is loaded again.
        Until(() => reports.Count == 3);

        // Three is the total over both preloads, so the second one added no request.
        Assert.Equal(3, _bundles.Loads.Count);
        Assert.StartsWith("main_ui_textures", _bundles.Loads[0]);
        Assert.Equal(1f, reports[^1], 0.0001f);
    }

    [Fact]
    public void An_atlas_request_waits_for_the_textures_and_the_atlas_is_loaded_once()
    {
        Task<SpriteAtlas> early = null!;
        // Started without waiting, because the request cannot end before the textures are
        // preloaded further down.
        Host.Engine.Run(() => early = Resolver.GetAtlas("MainUiAtlas", null));
        Host.Engine.RunFrame();
        Assert.False(early.IsCompleted);
        Assert.Empty(_bundles.Loads);

        Finish(() => Resolver.PreloadBundles(null));
        Until(() => early.IsCompleted);
        // Asks for the atlas again after the early request was served; AtlasLoads staying at 1
        // proves the reuse.
        Finish(() => Resolver.PreloadMainUiSpriteAtlases(null));

        Finish(async () => Assert.Same(_bundles.Atlas, await early));
        Assert.Equal(1, _bundles.AtlasLoads);
        Assert.Same(_bundles.Atlas.GetSprite("gold"), Resolver.GetSprite("gold"));
    }

    [Fact]
    public void What_comes_before_its_bundle_or_atlas_fails_with_its_name_and_loads_nothing()
    {
        Task<SceneObject> template = null!;
        // GetAsset returns a task that carries the failure, so starting it does not throw and
        // Finish brings the exception out. HasAsset throws directly.
        Host.Engine.Run(() => template = Resolver.GetAsset("MenuCanvas"));
        Assert.Equal(
            "Failed to load asset: asset bundle main_ui.assetbundle is not loaded",
            Assert.Throws<AssetResolverException>(() => Finish(() => template)).Message);
        Assert.Throws<AssetResolverException>(() => Resolver.HasAsset("MenuCanvas"));
        Assert.Equal(
            "Failed to load asset: asset bundle main_ui_textures.assetbundle.hd is not loaded",
            Assert.Throws<AssetResolverException>(() => Finish(() => Resolver.PreloadMainUiSpriteAtlases(null))).Message);

        // With the bundles present and the atlas still unloaded, the error now names the atlas
        // instead of a bundle.
        Finish(() => Resolver.PreloadBundles(null));

        Assert.Equal(
            "Failed to load sprite: sprite atlas MainUiAtlas is not loaded",
            Assert.Throws<AssetResolverException>(() => Resolver.GetSprite("gold")).Message);
        Assert.Equal(
            "UIAssetResolver failed to load sprite atlas with tag: Other (unknown tag)",
            Assert.Throws<AssetResolverException>(() => Finish(() => Resolver.GetAtlas("Other", null))).Message);
        // The fake counts as soon as LoadAsset is called, so zero means that the unknown tag was
        // turned down before any load was tried.
        Assert.Equal(0, _bundles.AtlasLoads);
    }

    [Fact]
    public void Unloading_releases_templates_and_fonts_and_keeps_the_atlas()
    {
        Finish(() => Resolver.PreloadBundles(null));
        Finish(() => Resolver.PreloadMainUiSpriteAtlases(null));

        Resolver.UnloadBundles();

        // The textures bundle is absent from the list, and templates are unloaded before fonts.
        Assert.Equal(["main_ui.assetbundle", "fonts.assetbundle"], _bundles.Unloaded);
        var sprites = new Sprite[2];
        // Tuple items are evaluated from left to right, so sprites[0] is read after GetSprites has
        // filled the array. One match in an array of two places returns 1.
        Assert.Equal((1, _bundles.Atlas.GetSprite("gold")), (Resolver.GetSprites(sprites, "gold"), sprites[0]));
        Assert.NotNull(Resolver.GetSprite("gold"));
    }

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(_bundles).As<IAssetBundleResolver>();
        container.RegisterInstance(_device).As<IDeviceService>();
    }

    private sealed class SynchronousProgress(Action<float> report) : IProgress<float>
    {
        /// <summary>
        /// Calls back at once on the reporting thread, whereas Progress&lt;T&gt; would post the
        /// call and could deliver it later.
        /// </summary>
        public void Report(float value) => report(value);
    }

    private sealed class FakeDevice : IDeviceService
    {
        /// <summary>
        /// Empty accessors accept subscribers and drop them, so the button is never pressed in
        /// these tests.
        /// </summary>
        public event EventHandler? BackButtonPressed
        {
            add { }
            remove { }
        }

        /// <summary>
        /// The default lies above the 2048 limit, which is why tests that leave it alone expect the
        /// hd bundle names.
        /// </summary>
        public int MaxTextureSize { get; set; } = 4096;
        public bool ScreenResolutionIsFullHd => true;
        public Vector2 ScreenResolution => new(1080, 1920);

        public void Setup()
        {
        }

        public void Tick()
        {
        }

        public int GetSupportedTextureMaxSize() => MaxTextureSize;

        public DeviceFormFactor GetDeviceFormFactor() => DeviceFormFactor.Phone;

        public float GetScreenAspectRatio() => 0.5625f;

        public float GetDiagonalInches() => 6;
    }

    private sealed class FakeBundles : IAssetBundleResolver
    {
        /// <summary>
        /// The one sprite has no texture; the tests only compare it and never draw it.
        /// </summary>
        public SpriteAtlas Atlas { get; } = new("MainUiAtlas", [],
            new Dictionary<string, Sprite> { ["gold"] = new Sprite("gold", null!, default) });
        public List<string> Loads { get; } = [];
        public List<string> Unloaded { get; } = [];
        public int AtlasLoads { get; set; }
        public bool StreamingAssetCacheEnabled { get; set; }

        public void SetCdnUri(Uri uri)
        {
        }

        public Task DownloadBundle(IAssetBundleInfo bundleInfo, IProgress<float>? progress = null) => throw new NotSupportedException();

        public bool HasBundle(string bundleName) => true;

        public bool HasBundle(IAssetBundleInfo bundleInfo) => true;

        public async Task<IAssetBundleFacade> GetBundle(string bundleName, IProgress<float>? progress = null, bool forceCache = false)
        {
            // Noted before the yield, so Loads keeps the order in which bundles were requested,
            // not the order in which they finished.
            Loads.Add($"{bundleName}{(forceCache ? " kept" : "")}");
            // Keeps the task from finishing inside the call, so the resolver really has to await
            // it.
            await Task.Yield();
            progress?.Report(1);
            return new FakeBundle(bundleName, this);
        }

        public Task<IAssetBundleFacade> GetStreamingAssetBundle(string bundleName, IProgress<float>? progress = null,
            bool forceCache = false) =>
            throw new NotSupportedException();

        private sealed class FakeBundle(string name, FakeBundles owner) : IAssetBundleFacade
        {
            public string BundleName => name;

            public void SetRoutineService(IRoutineService routineService)
            {
            }

            /// <summary>
            /// Gives the atlas whatever name is asked for and counts each call. The cast goes
            /// through object because T is open, and it throws for a T that the atlas is not.
            /// </summary>
            public async Task<T> LoadAsset<T>(string assetName, IProgress<float>? progress = null)
                where T : class
            {
                owner.AtlasLoads++;
                await Task.Yield();
                return (T)(object)owner.Atlas;
            }

            public Task<object> LoadAsset(string assetName, IProgress<float>? progress = null) => throw new NotSupportedException();

            public Task<object> LoadAsset(string assetName, Type type, IProgress<float>? progress = null) =>
                throw new NotSupportedException();

            public bool HasAsset(string assetName) => true;

            public void Unload(bool unloadAllLoadedObjects) => owner.Unloaded.Add(name);
        }
    }
}
