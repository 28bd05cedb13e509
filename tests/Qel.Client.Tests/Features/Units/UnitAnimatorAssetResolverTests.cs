/*
 * Checks how the animator resolver turns a unit type and class id into a template: which bundles
 * it loads, how classes share them and when they are let go. The constructor wires the real
 * resolver, repositories and variant resolver to fakes for the device, the bundle list and the
 * bundles. FakeBundles writes down loads and unloads by name, and the tests compare those lists.
 * Its loads wait until Release is called, so a test that awaits a load before that hangs. Device
 * settings have to be made before the load whose variant they should affect.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Device;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Units;

public sealed class UnitAnimatorAssetResolverTests
{
    private readonly FakeBundles _bundles = new();
    private readonly FakeList _list = new();
    private readonly RecordingLog _log = new();
    private readonly FakeDevice _device = new();
    private readonly UnitAnimatorAssetResolver _resolver;

    public UnitAnimatorAssetResolverTests()
    {
        // Knight and Wolf both have class id 1, each in its own repository, so a lookup that
        // ignored the unit type would find the wrong class.
        var heroes = new CharacterClassRepository();
        heroes.Add(new CharacterClassPayload { ClassId = 1, ClassName = "Knight" });
        var monsters = new MonsterClassRepository();
        monsters.Add(new MonsterClassPayload { ClassId = 1, ClassName = "Wolf" });
        monsters.Add(new MonsterClassPayload { ClassId = 2, ClassName = "Slime" });
        var provider = new AssetBundleVariantResolverProvider();
        // The variant resolver holds the device itself, so a test may change the device after this
        // constructor and still get the matching variant.
        provider.AddVariantResolver(UnitAnimatorAssetResolver.BundleCategory, new UnitAnimatorBundleVariantResolver(_device));
        _resolver = new UnitAnimatorAssetResolver(_bundles, _log, heroes, monsters, _list, provider, new SpriteAtlasResolvingService(_log));

        // Both skeletons need "units_shared"; the wolf reaches "units_base" twice.
        _list.Add("monsters_Wolf_skeleton.assetbundle", "", "", "wolf_sd", "units_shared_sd");
        _list.Add("monsters_Slime_skeleton.assetbundle", "", "", "units_shared_sd");
        _list.Add("characters_Knight_skeleton.assetbundle", "", "");
        // Each dependency is listed in both variants and needs the same variant in turn:
        // units_shared_hd needs units_base_hd. The skeletons above name only sd bundles, so an hd
        // load relies on the resolver swapping the name.
        foreach (var variant in new[] { "sd", "hd" })
        {
            _list.Add("wolf_" + variant, "units", variant, "units_base_" + variant);
            _list.Add("units_shared_" + variant, "units", variant, "units_base_" + variant);
            _list.Add("units_base_" + variant, "units", variant);
        }
    }

    [Fact]
    public async Task Loads_started_together_share_one_bundle_load_and_one_template()
    {
        // These loads cannot finish before Release, so they overlap for certain. Wolf and slime
        // both need units_shared_sd and, through it, units_base_sd, yet the five bundles are
        // loaded once each. FakeBundle makes a new object per LoadAsset call, so Assert.Same also
        // proves that the template was loaded once for both wolf requests.
        var first = _resolver.LoadUnitAnimatorTemplate(BattleUnitType.Monster, 1);
        var second = _resolver.LoadUnitAnimatorTemplate(BattleUnitType.Monster, 1);
        var slime = _resolver.LoadUnitAnimatorTemplate(BattleUnitType.Monster, 2);
        _bundles.Release();

        Assert.Same(await first, await second);
        Assert.Equal("Slime", (await slime).Name);
        Assert.Equal(
            ["monsters_Slime_skeleton.assetbundle", "monsters_Wolf_skeleton.assetbundle", "units_base_sd", "units_shared_sd", "wolf_sd"],
            _bundles.Loads.Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task Unloading_a_class_releases_a_twice_reached_dependency_once_and_keeps_what_another_class_needs()
    {
        _bundles.Release();
        await _resolver.LoadUnitAnimatorTemplate(BattleUnitType.Monster, 1);
        await _resolver.LoadUnitAnimatorTemplate(BattleUnitType.Monster, 2);

        // The slime still holds units_shared_sd and, through it, units_base_sd, so unloading the
        // wolf frees just its skeleton and wolf_sd. If the wolf's two routes to units_base_sd were
        // counted unevenly, that bundle would go too early or stay after the slime is gone.
        await _resolver.UnloadUnitAnimatorTemplate(BattleUnitType.Monster, 1);
        Assert.Equal(["monsters_Wolf_skeleton.assetbundle", "wolf_sd"], _bundles.Unloaded);

        await _resolver.UnloadUnitAnimatorTemplate(BattleUnitType.Monster, 2);
        // Unloaded keeps growing, so its first two names are still the wolf's. The slime's three
        // run from the skeleton down to the base, a bundle before those it depends on.
        Assert.Equal(
            ["monsters_Wolf_skeleton.assetbundle", "wolf_sd", "monsters_Slime_skeleton.assetbundle", "units_shared_sd", "units_base_sd"],
            _bundles.Unloaded);

        await _resolver.UnloadUnitAnimatorTemplate(BattleUnitType.Monster, 2);
        Assert.Equal(["Failed to unload unit animator with class 2, already unloaded"], _log.Warnings);
    }

    [Fact]
    public async Task Diamond_dependencies_unload_cleanly_when_no_other_class_holds_them()
    {
        _bundles.Release();
        await _resolver.LoadUnitAnimatorTemplate(BattleUnitType.Monster, 1);

        await _resolver.UnloadUnitAnimatorTemplate(BattleUnitType.Monster, 1);

        // Comparing sorted lists catches both a leak and a double release: the wolf loads four
        // bundles, and units_base_sd unloaded twice would make five names.
        Assert.Equal(_bundles.Loads.Order(), _bundles.Unloaded.Order());
    }

    [Fact]
    public async Task An_hd_device_loads_the_hd_dependency_listed_as_sd()
    {
        _device.TextureSize = 2048;
        _device.FormFactor = DeviceFormFactor.Tablet;
        _bundles.Release();

        await _resolver.LoadUnitAnimatorTemplate(BattleUnitType.Monster, 2);

        // Compared unsorted on purpose: the deepest dependency is loaded first and the skeleton
        // last.
        Assert.Equal(["units_base_hd", "units_shared_hd", "monsters_Slime_skeleton.assetbundle"], _bundles.Loads);
    }

    [Fact]
    public async Task A_missing_template_fails_every_later_load_of_the_class_until_unloaded()
    {
        _bundles.Release();
        // The template is asked for by class name, so listing Knight makes it missing while its
        // bundle still loads.
        _bundles.MissingAssets.Add("Knight");

        await Assert.ThrowsAsync<KeyNotFoundException>(() => _resolver.LoadUnitAnimatorTemplate(BattleUnitType.Character, 1));
        await Assert.ThrowsAsync<KeyNotFoundException>(() => _resolver.LoadUnitAnimatorTemplate(BattleUnitType.Character, 1));
        // The Knight's skeleton has no dependencies, so a single load means that the second
        // attempt met the stored failure and did not ask for the bundle again. Unloading then
        // fails with the same exception type.
        Assert.Single(_bundles.Loads);
        await Assert.ThrowsAsync<KeyNotFoundException>(() => _resolver.UnloadUnitAnimatorTemplate(BattleUnitType.Character, 1));
    }

    /// <summary>
    /// A phone gets sd even at 4096. Otherwise the texture size decides: 1024 is still sd and 1048
    /// already hd, so the limit lies between them, and an unknown form factor is not held back as a
    /// phone is.
    /// </summary>
    [Theory]
    [InlineData(2048, DeviceFormFactor.Tablet, "hd")]
    [InlineData(4096, DeviceFormFactor.Phone, "sd")]
    [InlineData(1024, DeviceFormFactor.Tablet, "sd")]
    [InlineData(1048, DeviceFormFactor.Unknown, "hd")]
    public void The_figure_variant_follows_texture_size_and_form_factor(int textureSize, DeviceFormFactor formFactor, string variant)
    {
        _device.TextureSize = textureSize;
        _device.FormFactor = formFactor;
        var resolver = new UnitAnimatorBundleVariantResolver(_device);

        Assert.Equal(variant, resolver.GetBundleVariant());
        Assert.Equal(variant, resolver.GetBundleVariant("any", "units"));
        Assert.Null(resolver.GetFallbackBundleVariant("any", "units"));
    }

    private sealed class FakeDevice : IDeviceService
    {
        public event EventHandler? BackButtonPressed
        {
            add { }
            remove { }
        }

        /// <summary>
        /// The defaults, 4096 on a phone, give sd, which the tests that leave the device alone rely
        /// on.
        /// </summary>
        public int TextureSize { get; set; } = 4096;
        public DeviceFormFactor FormFactor { get; set; } = DeviceFormFactor.Phone;
        public bool ScreenResolutionIsFullHd => true;
        public System.Numerics.Vector2 ScreenResolution => new(1080, 1920);

        public void Setup()
        {
        }

        public void Tick()
        {
        }

        public int GetSupportedTextureMaxSize() => TextureSize;

        public DeviceFormFactor GetDeviceFormFactor() => FormFactor;

        public float GetScreenAspectRatio() => 0.5625f;

        public float GetDiagonalInches() => 6;
    }

    private sealed class FakeList : IAssetBundleListService
    {
        private readonly Dictionary<string, AssetBundleInfo> _bundles = [];

        public bool HasBundleList => true;

        public void Add(string name, string category, string variant, params string[] dependencies) =>
            _bundles[name] = new AssetBundleInfo { Name = name, Category = category, Variant = variant, Dependencies = dependencies };

        public void SetCdnUri(Uri uri)
        {
        }

        public Task UpdateAssetBundleList(IProgress<float>? progress = null) => Task.CompletedTask;

        public IEnumerable<IAssetBundleInfo> GetAssetBundleList() => _bundles.Values;

        /// <summary>
        /// Throws KeyNotFoundException for a name that was not added, whereas TryGetBundleInfo
        /// returns false with a null result.
        /// </summary>
        public IAssetBundleInfo GetBundleInfo(string bundleName) => _bundles[bundleName];

        public bool TryGetBundleInfo(string bundleName,
            [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IAssetBundleInfo? bundleInfo)
        {
            bundleInfo = _bundles.GetValueOrDefault(bundleName);
            return bundleInfo is not null;
        }

        public bool HasBundleInfo(string bundleName) => _bundles.ContainsKey(bundleName);
    }

    private sealed class FakeBundles : IAssetBundleResolver
    {
        /// <summary>
        /// One gate for all bundles: until Release opens it, GetBundle records the name and waits;
        /// afterwards it goes straight through. Continuations are asynchronous so that Release does
        /// not run the resolver's code inside the test's own call.
        /// </summary>
        private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public List<string> Loads { get; } = [];
        public List<string> Unloaded { get; } = [];
        public HashSet<string> MissingAssets { get; } = [];
        public bool StreamingAssetCacheEnabled { get; set; }

        public void Release() => _released.TrySetResult();

        public void SetCdnUri(Uri uri)
        {
        }

        public Task DownloadBundle(IAssetBundleInfo bundleInfo, IProgress<float>? progress = null) => throw new NotSupportedException();

        public async Task<IAssetBundleFacade> GetBundle(string bundleName, IProgress<float>? progress = null, bool forceCache = false)
        {
            // Once released, loads of dependencies go on from pool threads at once.
            lock (Loads)
            {
                Loads.Add(bundleName);
            }

            await _released.Task;
            return new FakeBundle(bundleName, this);
        }

        public bool HasBundle(string bundleName) => true;

        public bool HasBundle(IAssetBundleInfo bundleInfo) => true;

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
            /// A missing asset comes back as a failed task, not as an exception from the call
            /// itself. The cast holds only for a T that a SceneObject can be converted to.
            /// </summary>
            public Task<T> LoadAsset<T>(string assetName, IProgress<float>? progress = null)
                where T : class => owner.MissingAssets.Contains(assetName)
                ? Task.FromException<T>(new KeyNotFoundException(assetName))
                : Task.FromResult((T)(object)new SceneObject(assetName));

            public Task<object> LoadAsset(string assetName, IProgress<float>? progress = null) => throw new NotSupportedException();

            public Task<object> LoadAsset(string assetName, Type type, IProgress<float>? progress = null) =>
                throw new NotSupportedException();

            public bool HasAsset(string assetName) => !owner.MissingAssets.Contains(assetName);

            public void Unload(bool unloadAllLoadedObjects) => owner.Unloaded.Add(name);
        }
    }
}
