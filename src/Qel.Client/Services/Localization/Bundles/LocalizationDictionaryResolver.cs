/*
 * Finds a dictionary's JSON asset for one language and has the factory parse it. Both public
 * lookups end in Read and differ only in the language they pass. A missing asset gives null, while
 * a failure during loading or parsing goes to the caller as an exception. The asset resolver comes
 * with each call, so it must be ready for HasAsset by then.
 */
using System.Text;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Utility;
using Qel.Engine.Bundles;

namespace Qel.Assets.Source.Services.Localization.Bundles;

/// <summary>Reads a named dictionary of the current or the fallback language from an asset resolver.</summary>
public interface ILocalizationDictionaryResolver
{
    /// <summary>Null when the resolver has no such dictionary.</summary>
    Task<ILocalizationDictionary?> TryGetLocalizationDictionary(
        string dictionaryName, IAssetResolver assetResolver, IProgress<float>? progress = null);

    /// <summary>Null when there is no fallback language or the resolver has no such dictionary.</summary>
    Task<ILocalizationDictionary?> TryGetFallbackLocalizationDictionary(
        string dictionaryName, IAssetResolver assetResolver, IProgress<float>? progress = null);
}

public sealed class LocalizationDictionaryResolver(
    ILocalizationDictionaryFactory dictionaryFactory, ISystemLanguageResolver systemLanguageResolver)
    : ILocalizationDictionaryResolver
{
    private static readonly CompositeFormat AssetNameFormat = CompositeFormat.Parse("{0}.{1}.loc");
    private const string ProgressName = "TryGetLocalizationDictionary";
    /// <summary>
    /// Loading and parsing each fill half of the reported progress.
    /// </summary>
    private const float LoadWeight = 0.5f;
    private const float ParseWeight = 0.5f;

    public Task<ILocalizationDictionary?> TryGetLocalizationDictionary(
        string dictionaryName, IAssetResolver assetResolver, IProgress<float>? progress = null) =>
        Read(dictionaryName, systemLanguageResolver.GetLanguage(), assetResolver, progress);

    public Task<ILocalizationDictionary?> TryGetFallbackLocalizationDictionary(
        string dictionaryName, IAssetResolver assetResolver, IProgress<float>? progress = null)
    {
        // Checked before GetFallbackLanguage is called, so that the language is only asked for
        // when there is one.
        if (systemLanguageResolver.HasFallbackLanguage)
            return Read(dictionaryName, systemLanguageResolver.GetFallbackLanguage(), assetResolver, progress);

        progress?.Report(1);
        return Task.FromResult<ILocalizationDictionary?>(null);
    }

    /// <summary>
    /// The culture code keeps its case: "Menu" in "en-GB" is looked up as "Menu.en-GB.loc".
    /// </summary>
    public static string GetAssetName(string dictionaryName, LanguageInfo language) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, AssetNameFormat, dictionaryName, language.GetCultureCode());

    private async Task<ILocalizationDictionary?> Read(
        string dictionaryName, LanguageInfo language, IAssetResolver assetResolver, IProgress<float>? progress)
    {
        var name = GetAssetName(dictionaryName, language);
        // Asking first makes absence an ordinary result; progress still ends at 1, so a caller
        // adding up several dictionaries is not left short.
        if (!assetResolver.HasAsset(name))
        {
            progress?.Report(1);
            return null;
        }

        var aggregated = new AggregatedProgress(progress, ProgressName);
        var loadProgress = aggregated.AsProgress(LoadWeight);
        var parseProgress = aggregated.AsProgress(ParseWeight);
        var asset = await assetResolver.GetAsset<TextAsset>(name, loadProgress);
        return await dictionaryFactory.CreateFromJson(asset.Text, parseProgress);
    }
}
