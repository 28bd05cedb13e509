/*
 * Loads video clips and subtitle files from one localized asset bundle, which it holds until
 * disposal. PreloadCinematicBundle must finish first, since both getters read from the bundle it
 * stores and throw when there is none. Subtitle files hold only dictionary keys and times; the
 * keys are turned into text here, so the player receives finished strings.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Bundles;
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Bundles;
using Qel.Engine.Video;

namespace Qel.Assets.Source.Features.Cinematic;

/// <summary>The clips and subtitles of the cinematic bundle of the current language.</summary>
public interface IVideoAssetResolver : IDisposable
{
    string DictionaryName { get; }
    Task PreloadCinematicBundle(IProgress<float>? progress = null);
    Task<VideoClip> GetVideoClip(string path, IProgress<float>? progress = null);
    Task<IReadOnlyList<VideoSubtitleEntry>> GetVideoSubtitles(string path, IProgress<float>? progress = null);
}

/// <summary>Loads the cinematic bundle of the current language, or of the fallback language when the current one has none.</summary>
public sealed class VideoAssetResolver(
    IAssetBundleResolver assetBundleResolver,
    ILocalizationBundleVariantResolver bundleVariantResolver,
    ILogService logService,
    IJsonService jsonService,
    ILocalizationService localizationService) : IVideoAssetResolver
{
    public const string CinematicDictionaryName = "Cinematic";

    /// <summary>
    /// The placeholder takes the language variant: a variant "en" gives "cinematic.assetbundle.en".
    /// </summary>
    private static readonly CompositeFormat _bundleNameFormat = CompositeFormat.Parse("cinematic.assetbundle.{0}");

    private IAssetBundleFacade? _bundle;

    public string DictionaryName => CinematicDictionaryName;

    /// <summary>
    /// The current language's bundle wins, and the fallback is tried only when the resolver does
    /// not have the first. When neither exists the method logs and completes normally, so the
    /// caller sees the failure only at the first clip or subtitle request.
    /// </summary>
    public async Task PreloadCinematicBundle(IProgress<float>? progress = null)
    {
        var mainName = MainBundleName();
        var fallbackName = FallbackBundleName();
        if (assetBundleResolver.HasBundle(mainName))
            _bundle = await assetBundleResolver.GetBundle(mainName, progress, forceCache: false);
        else if (fallbackName is not null && assetBundleResolver.HasBundle(fallbackName))
            _bundle = await assetBundleResolver.GetBundle(fallbackName, progress, forceCache: false);
        else
            logService.LogError("Failed to load cinematic bundle. No " + mainName + " or " + fallbackName + " bundle found.");
    }

    /// <summary>
    /// Not async, so a missing bundle throws at the call itself, whereas GetVideoSubtitles reports
    /// it through its task.
    /// </summary>
    public Task<VideoClip> GetVideoClip(string path, IProgress<float>? progress = null) =>
        LoadedBundle().LoadAsset<VideoClip>(path, progress);

    public async Task<IReadOnlyList<VideoSubtitleEntry>> GetVideoSubtitles(string path, IProgress<float>? progress = null)
    {
        var asset = await LoadedBundle().LoadAsset<TextAsset>(path, progress);
        var payload = await jsonService.DeserializeObjectAsync<SubtitleListPayload>(asset.Text);
        // A file without a list yields an empty result rather than null. Entries keep the file's
        // order, which the player relies on, and their text is fixed in the language active at
        // this moment.
        return [.. (payload?.Subtitles ?? []).Select(entry =>
            new VideoSubtitleEntry(
                entry.Start, entry.End,
                localizationService.GetString(new LocalizationKey(CinematicDictionaryName, entry.Key)).ToString()))];
    }

    public void Dispose() => UnloadBundle();

    private void UnloadBundle()
    {
        // Clearing the field makes a second Dispose harmless and lets later requests fail with the
        // clear error of LoadedBundle.
        _bundle?.Unload(true);
        _bundle = null;
    }

    /// <summary>
    /// The message names the current language's bundle, even if a fallback bundle would also have
    /// served.
    /// </summary>
    private IAssetBundleFacade LoadedBundle() =>
        _bundle ?? throw new AssetResolverException($"Failed to load asset: asset bundle {MainBundleName()} is not loaded");

    private string MainBundleName() => BundleName(bundleVariantResolver.GetLocalizationBundleVariant());

    /// <summary>
    /// A null or empty fallback variant means there is no fallback, so no bundle name is built from
    /// it.
    /// </summary>
    private string? FallbackBundleName() =>
        bundleVariantResolver.GetFallbackLocalizationBundleVariant() is { Length: > 0 } variant ? BundleName(variant) : null;

    private static string BundleName(string variant) => string.Format(CultureInfo.InvariantCulture, _bundleNameFormat, variant);
}
