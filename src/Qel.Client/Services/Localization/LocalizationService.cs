/*
 * Keeps the loaded dictionaries and turns keys into LocalizedString objects. TryGetString first
 * picks the dictionary, by name or the default, then looks for the text there and in the fallback
 * of the same name. GetString wraps it and puts the key in place of a missing text. The
 * dictionaries have to be added before the first lookup that needs them, and each name can be
 * added once to each of the two registries.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Services.Localization;

public interface ILocalizationService
{
    void AddDictionary(ILocalizationDictionary dictionary, bool setAsDefault = false);
    void AddFallbackDictionary(ILocalizationDictionary dictionary);

    /// <summary>A missing key logs a warning and yields the key itself.</summary>
    LocalizedString GetString(LocalizationKey localizationKey, params (string Name, object? Value)[]? parameters);

    bool TryGetString(
        LocalizationKey localizationKey,
        [NotNullWhen(true)] out LocalizedString? localizedString,
        params (string Name, object? Value)[]? parameters);
}

public sealed class LocalizationService(ILogService logService) : ILocalizationService
{
    private readonly Dictionary<string, ILocalizationDictionary> _dictionaries = [];
    /// <summary>
    /// Keyed by the same names as the main dictionaries. A fallback is consulted only once the main
    /// dictionary of that name is found, so it can't stand in for one that was not added.
    /// </summary>
    private readonly Dictionary<string, ILocalizationDictionary> _fallbackDictionaries = [];
    private ILocalizationDictionary? _defaultDictionary;

    public void AddDictionary(ILocalizationDictionary dictionary, bool setAsDefault = false)
    {
        // Adding comes before the default is set, so a duplicate name throws and leaves the
        // current default as it was.
        if (!_dictionaries.TryAdd(dictionary.Name, dictionary))
            throw new InvalidOperationException($"Localization dictionary already loaded: {dictionary.Name}");

        // A later dictionary added with this flag takes over as the default; the former one can
        // still be reached by name.
        if (setAsDefault)
            _defaultDictionary = dictionary;
    }

    public void AddFallbackDictionary(ILocalizationDictionary dictionary)
    {
        if (!_fallbackDictionaries.TryAdd(dictionary.Name, dictionary))
            throw new InvalidOperationException($"Fallback localization dictionary already loaded: {dictionary.Name}");
    }

    /// <summary>
    /// On a miss the parameters are dropped, as the key is shown without filling.
    /// </summary>
    public LocalizedString GetString(LocalizationKey localizationKey, params (string Name, object? Value)[]? parameters) =>
        TryGetString(localizationKey, out var found, parameters) ? found : new NonLocalizedString(localizationKey.Key);

    /// <summary>
    /// Gives false both for a missing dictionary and for a missing text; FindDictionary and
    /// FindText log which it was.
    /// </summary>
    public bool TryGetString(
        LocalizationKey localizationKey,
        [NotNullWhen(true)] out LocalizedString? localizedString,
        params (string Name, object? Value)[]? parameters)
    {
        localizedString = null;
        if (FindDictionary(localizationKey) is not { } dictionary || FindText(dictionary, localizationKey) is not { } text)
            return false;

        // A key without a dictionary name leaves it null in the result too, so that nested
        // placeholders and enum parameters are looked up in the default dictionary. A named key
        // keeps them in its own dictionary.
        var dictionaryName = string.IsNullOrEmpty(localizationKey.DictionaryName) ? null : dictionary.Name;
        // The string gets this service so that it can find nested texts when it is rendered. A
        // parameter name given twice throws in ToDictionary.
        localizedString = new LocalizedString(this, logService, dictionaryName, text, parameters?.ToDictionary());
        return true;
    }

    private ILocalizationDictionary? FindDictionary(LocalizationKey key)
    {
        var name = key.DictionaryName;
        // An empty name is treated like null and means the default dictionary.
        var dictionary = string.IsNullOrEmpty(name) ? _defaultDictionary : _dictionaries.GetValueOrDefault(name);
        if (dictionary is null)
        {
            var missing = string.IsNullOrEmpty(name) ? "default dictionary" : $"dictionary {name}";
            logService.LogWarning($"Failed to load localization key {key}: {missing} is not assigned.");
        }

        return dictionary;
    }

    /// <summary>
    /// A text found in the fallback is returned without a warning. The two messages tell a
    /// dictionary without a fallback from a key that is missing in both.
    /// </summary>
    private string? FindText(ILocalizationDictionary dictionary, LocalizationKey key)
    {
        if (dictionary.TryGetString(key, out var text))
            return text;

        var fallback = _fallbackDictionaries.GetValueOrDefault(dictionary.Name);
        if (fallback is not null && fallback.TryGetString(key, out text))
            return text;

        logService.LogWarning(fallback is null
            ? $"Failed to load localization key {key}: key not found in dictionary and fallback for dictionary {dictionary.Name} "
                + "is not set."
            : $"Localization string key {key} not found in dictionary {dictionary.Name} or fallback dictionary {fallback.Name}");
        return null;
    }
}
