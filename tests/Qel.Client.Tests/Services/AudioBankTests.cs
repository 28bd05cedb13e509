/*
 * Loads the game's audio banks from fake bundles and checks which of them reach the engine's
 * mixer. The test class is itself the bundle resolver, registered in Override, so GetBundle sees
 * each bundle that the loader opens and notes its name in _opened. The BankBundle it returns
 * builds a small bank on request, or damaged bytes for the battle bundle, and notes its unloading
 * in _unloaded. Both lists belong to the test and not to the container, so their contents outlast
 * Restart.
 */
using Autofac;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Routines;
using Qel.Engine.Audio;
using Qel.Engine.Bundles;

namespace Qel.Client.Tests.Services;

public sealed class AudioBankTests : ClientTest, IAssetBundleResolver
{
    private readonly List<string> _opened = [];
    private readonly List<string> _unloaded = [];

    bool IAssetBundleResolver.StreamingAssetCacheEnabled { get; set; }

    [Fact]
    public void The_four_banks_load_from_their_bundles_and_one_that_fails_is_only_logged()
    {
        var resolver = Get<IGameAudioBankResolver>();
        var progress = new List<float>();

        // Preloading twice must not open a bundle twice: the exact list checked below holds each
        // name once.
        Finish(() => resolver.PreloadGameAudioBundles(null));
        Finish(() => resolver.PreloadGameAudioBundles(null));
        Finish(() => resolver.PreloadAudioBanks(new SynchronousProgress(progress.Add)));
        Host.Step();

        Assert.Equal([GameAudioBankResolver.BundleNameUi, GameAudioBankResolver.BundleNameDialogue, GameAudioBankResolver.BundleNameBattle,
            GameAudioBankResolver.BundleNameMusic], _opened);
        Assert.True(Host.Engine.Audio.IsBankLoaded("UI") && Host.Engine.Audio.IsBankLoaded("Music"));
        Assert.False(Host.Engine.Audio.IsBankLoaded("Battle"));
        // Three of the four banks load, so the highest progress is 3 / 4 = 0.75; the damaged one
        // adds nothing.
        Assert.Equal(0.75f, progress.Max(), 3);
        Assert.Single(Logged, entry => entry.Message.Contains("Failed to load audio bank: Battle", StringComparison.Ordinal));
        Logged.Clear();

        Restart();
        Assert.False(Host.Engine.Audio.IsBankLoaded("UI"));
        // The damaged battle bundle counts here as well: a bank that fails to load must not keep
        // its bundle open.
        Assert.Equal(4, _unloaded.Count);
    }

    /// <summary>
    /// ExternallyOwned keeps the container from disposing of the test object when the container
    /// itself goes.
    /// </summary>
    protected override void Override(ContainerBuilder container) =>
        container.RegisterInstance<IAssetBundleResolver>(this).ExternallyOwned();

    void IAssetBundleResolver.SetCdnUri(Uri uri) => throw new NotSupportedException();

    Task IAssetBundleResolver.DownloadBundle(IAssetBundleInfo bundleInfo, IProgress<float>? progress) => throw new NotSupportedException();

    Task<IAssetBundleFacade> IAssetBundleResolver.GetBundle(string bundleName, IProgress<float>? progress, bool forceCache)
    {
        _opened.Add(bundleName);
        return Task.FromResult<IAssetBundleFacade>(new BankBundle(bundleName, _unloaded));
    }

    bool IAssetBundleResolver.HasBundle(string bundleName) => true;

    bool IAssetBundleResolver.HasBundle(IAssetBundleInfo bundleInfo) => true;

    Task<IAssetBundleFacade> IAssetBundleResolver.GetStreamingAssetBundle(string bundleName, IProgress<float>? progress, bool forceCache) =>
        throw new NotSupportedException();

    /// <summary>
    /// Progress&lt;T&gt; posts its reports and may deliver them late; this one calls straight
    /// through, so the list is complete when the load ends.
    /// </summary>
    private sealed class SynchronousProgress(Action<float> report) : IProgress<float>
    {
        public void Report(float value) => report(value);
    }

    /// <summary>Holds one bank named after the bundle's first word, except the battle bundle, which is damaged.</summary>
    private sealed class BankBundle(string name, List<string> unloaded) : IAssetBundleFacade
    {
        public string BundleName => name;

        public Task<T> LoadAsset<T>(string asset, IProgress<float>? progress = null)
            where T : class
        {
            var bank = new AudioBank(asset, [], [new SoundClip("s", [0.1f], false)], [], new Dictionary<string, int>());
            var bytes = name == GameAudioBankResolver.BundleNameBattle ? [1, 2, 3] : bank.ToBytes();
            // The compiler allows no direct cast from TextAsset to an open T, hence the step
            // through object. It throws if the caller asks for an unrelated type.
            return Task.FromResult((T)(object)new TextAsset(asset, bytes));
        }

        public Task<object> LoadAsset(string asset, IProgress<float>? progress = null) => throw new NotSupportedException();

        public Task<object> LoadAsset(string asset, Type type, IProgress<float>? progress = null) => throw new NotSupportedException();

        public bool HasAsset(string asset) => true;

        public void Unload(bool unloadAllLoadedObjects) => unloaded.Add(name);

        public void SetRoutineService(IRoutineService routineService)
        {
        }
    }
}
