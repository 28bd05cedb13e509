/*
 * Checks which bundles are loaded for the current language and its fallback, in what order, and
 * how dictionaries, films and subtitles are read from them. Setup chooses the language in the
 * shared _languages, which the resolvers under test consult, so it has to run before they are
 * used. FakeBundles stands in for the bundle store: tests add named bundles with text assets, then
 * compare the names it loaded and the unloads it counted.
 */
using System.Text;
using Qel.Assets.Source.Features.Cinematic;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Bundles;
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Bundles;

namespace Qel.Client.Tests.Localization;

public class LocalizationBundleTests
{
    private readonly SystemLanguageResolver _languages = new(CallRecorder.Create<ILogService>());
    private readonly FakeBundles _bundles = new();

    /// <summary>
    /// English is the default and so serves as the fallback for a German device. On an English
    /// device the current language is the default itself, which leaves no fallback.
    /// </summary>
    private void Setup(DeviceLanguage device, string[]? germanDependencies = null)
    {
        LocalizationConfigLanguageInfo english = new() { LanguageCode = "en", SystemLanguages = [DeviceLanguage.English], Default = true };
        LocalizationConfigLanguageInfo german = new()
        {
            LanguageCode = "de",
            SystemLanguages = [DeviceLanguage.German],
            Dependencies = germanDependencies,
        };
        _languages.Setup(new LocalizationConfig { Languages = [english, german] }, device);
    }

    private LocalizationAssetResolver AssetResolver() =>
        new(_bundles, new LocalizationBundleVariantResolver(_languages), _languages, CallRecorder.Create<IAssetBundleListService>());

    [Fact]
    public async Task German_loads_dependencies_then_english_then_german_and_reads_each_dictionary_from_its_own_bundle()
    {
        Setup(DeviceLanguage.German, ["fonts.assetbundle.ja"]);
        _bundles.Add("fonts.assetbundle.ja");
        // Bundle and asset names both carry the language code: the dictionary "Game" is
        // "Game.en.loc" here and "Game.de.loc" in the German bundle. The same key has different
        // texts, which shows which bundle a dictionary came from.
        _bundles.Add("localization.en.assetbundle.en", ("Game.en.loc", """{"Name":"Game","LocalizedStrings":{"Hi":"Hello"}}"""),
            ("Only.en.loc", "{}"));
        _bundles.Add("localization.de.assetbundle.de", ("Game.de.loc", """{"Name":"Game","LocalizedStrings":{"Hi":"Hallo"}}"""));
        var resolver = AssetResolver();

        await resolver.PreloadBundles(new Progress<float>());
        // A second preload must load nothing more; otherwise the list of loaded names below would
        // hold repeats.
        await resolver.PreloadBundles();

        // The order counts: what the language depends on comes first, then the fallback, then the
        // language itself.
        Assert.Equal(["fonts.assetbundle.ja", "localization.en.assetbundle.en", "localization.de.assetbundle.de"], _bundles.Loaded);
        var dictionaries = new LocalizationDictionaryResolver(new LocalizationDictionaryFactory(), _languages);
        var german = await dictionaries.TryGetLocalizationDictionary("Game", resolver);
        var english = await dictionaries.TryGetFallbackLocalizationDictionary("Game", resolver);
        Assert.True(german!.TryGetString("Hi", out var hallo) && hallo == "Hallo");
        Assert.True(english!.TryGetString("Hi", out var hello) && hello == "Hello");
        // A dictionary that no bundle holds gives null, whereas a missing asset, asked for below,
        // throws.
        Assert.Null(await dictionaries.TryGetLocalizationDictionary("Missing", resolver));
        // This asset is only in the English bundle, so it is found through the fallback while the
        // language is German.
        Assert.NotNull(await resolver.GetAsset<TextAsset>("Only.en.loc"));
        var missing = await Assert.ThrowsAsync<AssetNotFoundException>(() => resolver.GetAsset<TextAsset>("Nowhere"));
        Assert.Equal(
            "Failed to load asset from asset bundle localization.de.assetbundle.de or localization.en.assetbundle.en", missing.Message);

        resolver.Dispose();
        // Disposing releases all three bundles, the dependency included. After that even an asset
        // that existed can no longer be asked for.
        Assert.Equal(3, _bundles.Unloaded);
        Assert.Throws<AssetResolverException>(() => resolver.HasAsset("Game.en.loc"));
    }

    [Fact]
    public async Task Without_a_fallback_only_the_current_bundle_loads_and_fallback_dictionaries_are_none()
    {
        Setup(DeviceLanguage.English);
        _bundles.Add("localization.en.assetbundle.en", ("Game.en.loc", "{}"));
        var resolver = AssetResolver();

        await resolver.PreloadBundles();

        Assert.Equal(["localization.en.assetbundle.en"], _bundles.Loaded);
        var dictionaries = new LocalizationDictionaryResolver(new LocalizationDictionaryFactory(), _languages);
        // The bundle does hold "Game", but as the current language's dictionary, so the fallback
        // lookup still gives null.
        Assert.Null(await dictionaries.TryGetFallbackLocalizationDictionary("Game", resolver));
        await Assert.ThrowsAsync<AssetNotFoundException>(() => resolver.GetAsset<TextAsset>("Nowhere"));
    }

    [Fact]
    public async Task A_bundle_that_fails_fails_the_preload_and_unloads_the_dependencies_already_open()
    {
        // The second dependency is never added to the fake, so loading it fails when the first is
        // already open. That one open bundle is the single unload expected below.
        Setup(DeviceLanguage.German, ["fonts.assetbundle.ja", "broken.assetbundle.ja"]);
        _bundles.Add("fonts.assetbundle.ja");

        await Assert.ThrowsAsync<AssetResolverException>(() => AssetResolver().PreloadBundles());

        Assert.Equal(1, _bundles.Unloaded);
    }

    [Fact]
    public async Task Films_come_from_the_fallback_bundle_when_the_language_has_none_and_subtitles_are_read_in_the_language()
    {
        Setup(DeviceLanguage.German);
        // Only an English film bundle exists, so a German device has to fall back to it.
        _bundles.Add("cinematic.assetbundle.en",
            ("intro_subtitles", """{"subtitles":[{"start":"00:00:01.5","end":"00:00:04","key":"Intro.Road"}]}"""));
        var texts = new LocalizationService(CallRecorder.Create<ILogService>());
        // The subtitle file holds a key and not a text, so the line shown comes from this
        // dictionary even though the film's bundle is English.
        texts.AddDictionary(
            new RuntimeLocalizationDictionaryPayload { Name = "Cinematic", LocalizedStrings = new() { ["Intro.Road"] = "Der Weg" } });
        using var films = new VideoAssetResolver(_bundles, new LocalizationBundleVariantResolver(_languages),
            CallRecorder.Create<ILogService>(),
            new JsonService(JsonSettings.Default), texts);

        // Subtitles asked for before the bundle is preloaded must fail, so this check has to stand
        // ahead of the preload.
        await Assert.ThrowsAsync<AssetResolverException>(() => films.GetVideoSubtitles("intro_subtitles"));
        await films.PreloadCinematicBundle();

        var subtitle = Assert.Single(await films.GetVideoSubtitles("intro_subtitles"));
        Assert.Equal(new VideoSubtitleEntry(TimeSpan.FromSeconds(1.5), TimeSpan.FromSeconds(4), "Der Weg"), subtitle);
    }

    /// <summary>
    /// A bundle listed among the language's dependencies gets the variant its name ends in, "ja";
    /// one that is not listed gets none. For other categories the variant is the language code,
    /// with "en" as the fallback for German and no fallback for English.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.German, "fonts.assetbundle.ja", "language_dependencies", "ja", null)]
    [InlineData(DeviceLanguage.German, "other.assetbundle.ja", "language_dependencies", null, null)]
    [InlineData(DeviceLanguage.German, "cinematic.assetbundle.de", "cinematic", "de", "en")]
    [InlineData(DeviceLanguage.English, "localization.en.assetbundle.en", "localization", "en", null)]
    public void Variants_follow_the_current_and_fallback_language(
        DeviceLanguage device, string bundle, string category, string? variant, string? fallback)
    {
        Setup(device, ["fonts.assetbundle.ja"]);
        var resolver = new LocalizationBundleVariantResolver(_languages);

        Assert.Equal(variant, resolver.GetBundleVariant(bundle, category));
        Assert.Equal(fallback, resolver.GetFallbackBundleVariant(bundle, category));
    }

    /// <summary>
    /// Keeps bundles as plain name-to-text tables and records what the code under test does with
    /// them. A bundle that was not added fails to load, which is how tests bring about an error.
    /// </summary>
    public sealed class FakeBundles : IAssetBundleResolver
    {
        private readonly Dictionary<string, Dictionary<string, string>> _bundles = [];

        public List<string> Loaded { get; } = [];
        public int Unloaded { get; set; }
        public bool StreamingAssetCacheEnabled { get; set; }

        /// <summary>
        /// Adding a name again replaces the earlier bundle, while a repeated asset name within one
        /// call throws.
        /// </summary>
        public void Add(string name, params (string Name, string Text)[] assets) => _bundles[name] = assets.ToDictionary();

        public Task<IAssetBundleFacade> GetBundle(string bundleName, IProgress<float>? progress = null, bool forceCache = false)
        {
            // The failure comes as a faulted task, before the name is recorded, so Loaded lists
            // only successful loads.
            if (!_bundles.TryGetValue(bundleName, out var assets))
                return Task.FromException<IAssetBundleFacade>(new AssetResolverException("No bundle " + bundleName));
            Loaded.Add(bundleName);
            // Each load gives a new facade, but all of them count their unloads in this one owner.
            return Task.FromResult<IAssetBundleFacade>(new FakeBundle(this, bundleName, assets));
        }

        public bool HasBundle(string bundleName) => _bundles.ContainsKey(bundleName);
        public bool HasBundle(IAssetBundleInfo bundleInfo) => HasBundle(bundleInfo.Name);
        public void SetCdnUri(Uri uri) { }
        public Task DownloadBundle(IAssetBundleInfo bundleInfo, IProgress<float>? progress = null) => Task.CompletedTask;

        /// <summary>
        /// Goes through GetBundle, so streaming loads are recorded and fail in the same way.
        /// </summary>
        public Task<IAssetBundleFacade> GetStreamingAssetBundle(string bundleName, IProgress<float>? progress = null,
            bool forceCache = false) =>
            GetBundle(bundleName, progress, forceCache);
    }

    private sealed class FakeBundle(FakeBundles owner, string name, Dictionary<string, string> assets) : IAssetBundleFacade
    {
        public string BundleName => name;
        public void SetRoutineService(Qel.Assets.Source.Services.Routines.IRoutineService routineService) { }
        public bool HasAsset(string assetName) => assets.ContainsKey(assetName);
        /// <summary>
        /// Counts calls, not bundles: unloading one twice adds two, and the flag makes no
        /// difference.
        /// </summary>
        public void Unload(bool unloadAllLoadedObjects) => owner.Unloaded++;

        /// <summary>
        /// The cast fails for a T that a TextAsset cannot be converted to, since that is what the
        /// fake gives out.
        /// </summary>
        public async Task<T> LoadAsset<T>(string assetName, IProgress<float>? progress = null) where T : class =>
            (T)await LoadAsset(assetName, progress);

        public Task<object> LoadAsset(string assetName, IProgress<float>? progress = null) =>
            assets.TryGetValue(assetName, out var text)
                ? Task.FromResult<object>(new TextAsset(assetName, Encoding.UTF8.GetBytes(text)))
                : Task.FromException<object>(new AssetNotFoundException("No asset " + assetName));

        /// <summary>
        /// The requested type is ignored, and the result is still a TextAsset.
        /// </summary>
        public Task<object> LoadAsset(string assetName, Type type, IProgress<float>? progress = null) => LoadAsset(assetName, progress);
    }
}
