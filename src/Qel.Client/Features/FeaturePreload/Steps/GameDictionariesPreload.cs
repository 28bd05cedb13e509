/*
 * Loads each of the game's dictionaries, in the player's primary bundle and in the fallback one,
 * as a single step of the services stage. LoadAll turns each name from GameDictionaryNames into an
 * inner step and runs them together; each inner step loads both versions side by side and adds
 * what it finds to the localization service.
 */
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Bundles;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Utility;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

/// <summary>The game's dictionaries in both languages, "Game" the default one; a missing one only warns.</summary>
public sealed class GameDictionariesPreload(
    GameDictionaryNames dictionaries,
    ILocalizationDictionaryResolver localizationDictionaryResolver,
    ILocalizationService localizationService,
    ILocalizationAssetResolver localizationAssetResolver,
    ILogService logService)
    : IFeaturePreloadContribution
{
    private const float HalfWeight = 0.5f;

    public IEnumerable<FeaturePreloadStep> Steps => [new(SetupLocalization, LoadAll)];

    private Task LoadAll(IProgress<float> progress)
    {
        // The position decides both the label and the default: index 0, "Game", becomes
        // "SetupLocalization 1" with setAsDefault true, and index 1 becomes "SetupLocalization 2"
        // with false.
        var steps = dictionaries.Names.Select((name, index) => new FeaturePreloadStep(
            $"{SetupLocalization} {index + 1}", part => LoadLocalizationDictionaries(name, index == 0, part)));
        return ConcurrentSteps.RunTogether(logService, progress, SetupLocalization, [.. steps]);
    }

    /// <summary>
    /// Ends when both loads have ended; if one throws, the other still runs to its end before the
    /// failure is passed on.
    /// </summary>
    private Task LoadLocalizationDictionaries(string dictionaryName, bool setAsDefault, IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(LoadLocalizationDictionaries));
        return Task.WhenAll(
            LoadLocalizationDictionary(dictionaryName, setAsDefault, aggregated.AsProgress(HalfWeight, nameof(LoadLocalizationDictionary))),
            LoadFallbackLocalizationDictionary(
                dictionaryName, aggregated.AsProgress(HalfWeight, nameof(LoadFallbackLocalizationDictionary))));
    }

    private async Task LoadLocalizationDictionary(string dictionaryName, bool setAsDefault, IProgress<float> progress)
    {
        var dictionary = await localizationDictionaryResolver.TryGetLocalizationDictionary(
            dictionaryName, localizationAssetResolver, progress);
        if (dictionary is not null)
        {
            // Dictionaries are added in the order their loads finish, not in the order of the
            // names, so the default is marked by the flag.
            localizationService.AddDictionary(dictionary, setAsDefault);
            return;
        }

        // A missing dictionary doesn't fail the preload. If it is "Game", no default is set here.
        logService.LogWarningFormat("Failed to load localization dictionary {0} from primary localization bundle", dictionaryName);
    }

    private async Task LoadFallbackLocalizationDictionary(string dictionaryName, IProgress<float> progress)
    {
        var dictionary = await localizationDictionaryResolver.TryGetFallbackLocalizationDictionary(
            dictionaryName, localizationAssetResolver, progress);
        // A missing fallback is passed over without a warning, unlike a missing primary
        // dictionary.
        if (dictionary is not null)
        {
            localizationService.AddFallbackDictionary(dictionary);
        }
    }
}
