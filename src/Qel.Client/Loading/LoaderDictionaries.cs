/*
 * Fetches the loader screen's dictionary for the player's language and, where there is one, the
 * fallback language, and adds them to the localization service. Load runs the two private methods
 * side by side and completes when both are done, so either dictionary may be added first. A null
 * result ends in a warning, but an exception from the resolver faults the task that Load returns.
 */
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Bundles;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source;

/// <summary>The loader screen's own texts, in the player's language and the fallback one, loaded from the loader's bundle.</summary>
public sealed class LoaderDictionaries(
    IGameLoaderAssetResolver gameLoaderAssetResolver,
    ILocalizationDictionaryResolver localizationDictionaryResolver,
    ILocalizationService localizationService,
    ISystemLanguageResolver systemLanguageResolver,
    ILogService logService)
{
    /// <summary>Both dictionaries start together; a missing one only warns, and the screen then shows its keys.</summary>
    public Task Load() => Task.WhenAll(LoadGameLoaderDictionary(), LoadGameLoaderFallbackDictionary());

    private async Task LoadGameLoaderDictionary()
    {
        // The Progress has no handler, so load progress reported here goes nowhere.
        var dictionary = await localizationDictionaryResolver.TryGetLocalizationDictionary(
            GameLoader.LocalizationDictionaryName, gameLoaderAssetResolver, new Progress<float>());
        if (dictionary is null)
        {
            logService.LogWarningFormat(
                "Failed to load primary localization dictionary {0} for language {1}", GameLoader.LocalizationDictionaryName,
                systemLanguageResolver.GetLanguage().GetCultureCode());
            return;
        }

        // Added as the default dictionary, unlike the fallback, which goes in through a call of
        // its own.
        localizationService.AddDictionary(dictionary, setAsDefault: true);
    }

    private async Task LoadGameLoaderFallbackDictionary()
    {
        // Having no fallback language is a normal case, so it returns without the warning that a
        // missing dictionary gets.
        if (!systemLanguageResolver.HasFallbackLanguage)
        {
            return;
        }

        var dictionary = await localizationDictionaryResolver.TryGetFallbackLocalizationDictionary(
            GameLoader.LocalizationDictionaryName, gameLoaderAssetResolver, new Progress<float>());
        if (dictionary is null)
        {
            logService.LogWarningFormat(
                "Failed to load fallback localization dictionary {0} for language {1}", GameLoader.LocalizationDictionaryName,
                systemLanguageResolver.GetFallbackLanguage().GetCultureCode());
            return;
        }

        localizationService.AddFallbackDictionary(dictionary);
    }
}
