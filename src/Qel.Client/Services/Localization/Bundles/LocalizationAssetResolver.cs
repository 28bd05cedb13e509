/*
 * Holds the bundles of the current language, the fallback language and the current language's
 * dependencies, and answers asset lookups from the first two, the current language first.
 * PreloadBundles has to finish before assets or the font map are asked for, because HasAsset and
 * GetAsset throw while neither language bundle is loaded. Each preload step skips what is already
 * held, so after a language change UnloadBundles must run before the next preload, or the old
 * language stays. The font map is itself an asset of these bundles and is dropped together with
 * them.
 */
using System.Text;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Utility;
using Qel.Engine.Materials;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Services.Localization.Bundles;

/// <summary>The localization bundles of the current and the fallback language, and the current language's extra bundles.</summary>
public interface ILocalizationAssetResolver : IAssetResolver, IDisposable
{
    Task PreloadBundles(IProgress<float>? progress = null);

    /// <summary>Loads the current language's font map "FontReplacementMap_{culture code}", when its bundles hold one.</summary>
    Task PreloadFontAssetVariantResolver(IProgress<float>? progress = null);

    /// <summary>False, with no font, no material and the same family, while no map is loaded.</summary>
    bool TryGetFontReplacement(
        Font? fontAsset, Material? material, out Font? fontReplacement, out Material? materialReplacement, out bool sameFontFamily);

    bool HasLocalization(LanguageInfo language);

    void UnloadBundles();
}

public sealed class LocalizationAssetResolver(
    IAssetBundleResolver bundleResolver,
    ILocalizationBundleVariantResolver bundleVariantResolver,
    ISystemLanguageResolver systemLanguageResolver,
    IAssetBundleListService assetBundleListService) : ILocalizationAssetResolver
{
    /// <summary>
    /// The variant fills both places: "de" gives "localization.de.assetbundle.de".
    /// </summary>
    private static readonly CompositeFormat BundleNameFormat = CompositeFormat.Parse("localization.{0}.assetbundle.{0}");
    private static readonly CompositeFormat FontReplacementMapNameFormat = CompositeFormat.Parse("FontReplacementMap_{0}");
    private const string PreloadProgressName = "LocalizationAssetResolverPreloadBundles";
    private const string DependencyProgressName = "LocalizationAssetResolverPreloadLanguageDependencyBundles";
    private const float StepWeight = 1f / 3;

    private IAssetBundleFacade? _localizationBundle;
    private IAssetBundleFacade? _fallbackLocalizationBundle;
    /// <summary>
    /// Null until every dependency has loaded, and it stays null for a language that lists none.
    /// Lookups do not search these bundles; they are kept here so that UnloadBundles can release
    /// them.
    /// </summary>
    private IAssetBundleFacade[]? _localizationDependencyBundles;
    private IFontReplacementMap? _fontReplacementMap;

    public static string GetBundleName(string variant) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, BundleNameFormat, variant);

    /// <summary>
    /// The steps run one after another, each worth a third of the progress. If one throws, the
    /// later ones do not start, but fields already set stay set, so a second call loads only what
    /// is still missing.
    /// </summary>
    public async Task PreloadBundles(IProgress<float>? progress = null)
    {
        var aggregated = new AggregatedProgress(progress, PreloadProgressName);
        var dependencies = aggregated.AsProgress(StepWeight);
        var fallback = aggregated.AsProgress(StepWeight);
        var current = aggregated.AsProgress(StepWeight);

        await PreloadDependencyBundles(progress is null ? null : dependencies);
        await PreloadFallbackBundle(progress is null ? null : fallback);
        await PreloadCurrentBundle(progress is null ? null : current);
    }

    public static string GetFontReplacementMapName(LanguageInfo language) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, FontReplacementMapNameFormat, language.GetCultureCode());

    /// <summary>
    /// The map's name takes the culture code as it is, while bundle names take it in lower case. A
    /// language without a map is no error: progress is reported as complete and nothing is loaded.
    /// With neither language bundle loaded, HasAsset throws here.
    /// </summary>
    public async Task PreloadFontAssetVariantResolver(IProgress<float>? progress = null)
    {
        var name = GetFontReplacementMapName(systemLanguageResolver.GetLanguage());
        if (!HasAsset(name))
        {
            progress?.Report(1);
            return;
        }

        // The map is a template, handed out built; its root carries the map.
        _fontReplacementMap = await GetAsset<object>(name, progress) switch
        {
            IFontReplacementMap map => map,
            SceneObject template => template.Find<IFontReplacementMap>(),
            _ => null,
        };
    }

    public bool TryGetFontReplacement(
        Font? fontAsset, Material? material, out Font? fontReplacement, out Material? materialReplacement, out bool sameFontFamily)
    {
        (fontReplacement, materialReplacement, sameFontFamily) = (null, null, true);
        // While no map is loaded the second operand is not evaluated, so the values assigned above
        // are what the caller receives.
        return _fontReplacementMap is not null
            && _fontReplacementMap.TryGetFontReplacement(
                fontAsset, material, out fontReplacement, out materialReplacement, out sameFontFamily);
    }

    /// <summary>
    /// Asks the bundle list and not the loaded bundles, so it can be called before any preload. The
    /// code is put in lower case to match the names the variant resolver leads to: "pt-BR" is
    /// looked up as "localization.pt-br.assetbundle.pt-br".
    /// </summary>
    public bool HasLocalization(LanguageInfo language) =>
        assetBundleListService.HasBundleInfo(GetBundleName(language.GetCultureCode().ToLowerInvariant()));

    public Task<SceneObject> GetAsset(string path, IProgress<float>? progress = null) =>
        Task.FromException<SceneObject>(new NotSupportedException("Localization bundles hold no view templates"));

    /// <summary>
    /// Tries the current language first and turns to the fallback only on AssetNotFoundException;
    /// any other failure goes straight to the caller. The two bundle names worked out at the top
    /// serve only the exception messages.
    /// </summary>
    public async Task<T> GetAsset<T>(string path, IProgress<float>? progress = null)
        where T : class
    {
        var currentName = GetBundleName(bundleVariantResolver.GetLocalizationBundleVariant());
        var fallbackName = GetBundleName(bundleVariantResolver.GetFallbackLocalizationBundleVariant() ?? "");

        if (_localizationBundle is null && _fallbackLocalizationBundle is null)
            throw new AssetNotFoundException($"Failed to load asset: asset bundle {currentName} or {fallbackName} is not loaded");

        // With only the fallback loaded there is nothing else to try, so its exception reaches the
        // caller unwrapped.
        if (_localizationBundle is null)
            return await _fallbackLocalizationBundle!.LoadAsset<T>(path, progress);

        try
        {
            // When no fallback is loaded the filter below does not match, and the current bundle's
            // own exception goes to the caller.
            return await _localizationBundle.LoadAsset<T>(path, progress);
        }
        catch (AssetNotFoundException) when (_fallbackLocalizationBundle is not null)
        {
        }

        try
        {
            return await _fallbackLocalizationBundle.LoadAsset<T>(path, progress);
        }
        catch (AssetNotFoundException exception)
        {
            throw new AssetNotFoundException($"Failed to load asset from asset bundle {currentName} or {fallbackName}", exception);
        }
    }

    /// <summary>
    /// True when either language holds the asset, the same two places GetAsset looks in. With
    /// neither bundle loaded it throws instead of returning false, so that a missing preload is not
    /// taken for a missing asset.
    /// </summary>
    public bool HasAsset(string name)
    {
        if (_localizationBundle is not null)
            return _localizationBundle.HasAsset(name) || _fallbackLocalizationBundle?.HasAsset(name) == true;
        if (_fallbackLocalizationBundle is not null)
            return _fallbackLocalizationBundle.HasAsset(name);

        var currentName = GetBundleName(bundleVariantResolver.GetLocalizationBundleVariant());
        var fallbackName = GetBundleName(bundleVariantResolver.GetFallbackLocalizationBundleVariant() ?? "");
        throw new AssetResolverException($"Failed to check if asset exists: asset bundle {currentName} or {fallbackName} is not loaded");
    }

    /// <summary>
    /// Each field is set to null after its unload, so a second call, or Dispose after it, finds
    /// nothing to unload, and the next PreloadBundles loads everything again.
    /// </summary>
    public void UnloadBundles()
    {
        _localizationBundle?.Unload(true);
        _localizationBundle = null;
        _fallbackLocalizationBundle?.Unload(true);
        _fallbackLocalizationBundle = null;
        foreach (var bundle in _localizationDependencyBundles ?? [])
            bundle.Unload(true);
        _localizationDependencyBundles = null;
        _fontReplacementMap = null;
    }

    public void Dispose() => UnloadBundles();

    private async Task PreloadDependencyBundles(IProgress<float>? progress)
    {
        var names = systemLanguageResolver.GetLanguageDependencies();
        if (_localizationDependencyBundles is not null || names.Count == 0)
        {
            progress?.Report(1);
            return;
        }

        var aggregated = new AggregatedProgress(progress, DependencyProgressName);
        // ToArray creates each share exactly once, before loading starts; a lazy sequence would
        // make new shares whenever it was read. Four names get 0.25 each.
        var parts = names.Select(_ => aggregated.AsProgress(1f / names.Count)).ToArray();
        var bundles = new List<IAssetBundleFacade>(names.Count);
        try
        {
            for (var i = 0; i < names.Count; i++)
                bundles.Add(await bundleResolver.GetBundle(names[i], parts[i], forceCache: false));
        }
        catch
        {
            // The preload fails as a whole; bundles loaded before the failure would otherwise stay open with no owner.
            foreach (var bundle in bundles)
                bundle.Unload(true);
            throw;
        }

        // Assigned only once all have loaded, so the field never holds a partial set and a retry
        // after a failure starts from the first name.
        _localizationDependencyBundles = [.. bundles];
    }

    private async Task PreloadFallbackBundle(IProgress<float>? progress)
    {
        // Either case, already loaded or no fallback language, still reports 1, so that this
        // step's third of the total is filled.
        if (_fallbackLocalizationBundle is not null || bundleVariantResolver.GetFallbackLocalizationBundleVariant() is not { } variant)
        {
            progress?.Report(1);
            return;
        }

        _fallbackLocalizationBundle = await bundleResolver.GetBundle(GetBundleName(variant), progress, forceCache: false);
    }

    private async Task PreloadCurrentBundle(IProgress<float>? progress)
    {
        if (_localizationBundle is not null)
        {
            progress?.Report(1);
            return;
        }

        // If the load throws, the field stays null and a later preload tries again.
        _localizationBundle = await bundleResolver.GetBundle(
            GetBundleName(bundleVariantResolver.GetLocalizationBundleVariant()), progress, forceCache: false);
    }
}
