/*
 * Turns the configured languages into a set of supported ones and picks the current language for a
 * device. Setup must run before the getters have anything to give: it clears the state, adds each
 * valid entry, and then uses the default entry as the current language or as the fallback. The
 * config entry behind the current language is kept with it, since GetLanguageDependencies reads
 * from there.
 */
using System.Globalization;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Services.Localization;

public interface ISystemLanguageResolver
{
    bool HasFallbackLanguage { get; }
    IReadOnlyCollection<LanguageInfo> SupportedLanguages { get; }

    void Setup(LocalizationConfig config, DeviceLanguage systemLanguage);
    LanguageInfo GetLanguage();
    LanguageInfo GetFallbackLanguage();
    LanguageInfo GetLanguage(DeviceLanguage systemLanguage);
    IReadOnlyList<string> GetLanguageDependencies();
}

public sealed class SystemLanguageResolver(ILogService logService) : ISystemLanguageResolver
{
    /// <summary>
    /// Keyed by the first system language of each entry; the others in its list can select the
    /// language in Setup but cannot be looked up here.
    /// </summary>
    private readonly OrderedDictionary<DeviceLanguage, LanguageInfo> _supportedLanguages = [];
    private LanguageInfo _language;
    private LanguageInfo _fallbackLanguage;
    private LocalizationConfigLanguageInfo? _languageConfig;

    public bool HasFallbackLanguage => !_fallbackLanguage.IsNull;
    public IReadOnlyCollection<LanguageInfo> SupportedLanguages => _supportedLanguages.Values;

    public void Setup(LocalizationConfig config, DeviceLanguage systemLanguage)
    {
        _supportedLanguages.Clear();
        (_language, _fallbackLanguage, _languageConfig) = (default, default, null);

        foreach (var entry in config.Languages)
            AddLanguage(entry, systemLanguage);

        // Only the first entry marked as default counts. Without one that names a system language,
        // there is no fallback and the current language may stay null.
        if (config.Languages.FirstOrDefault(entry => entry.Default) is not { SystemLanguages: [var defaultLanguage, ..] } defaultEntry)
            return;

        // With English as default and French as the other entry, a French device gets French with
        // English as fallback, and a German one gets English alone. GetLanguage throws here if the
        // default entry was skipped for its culture.
        if (_language.IsNull)
            (_language, _languageConfig) = (GetLanguage(defaultLanguage), defaultEntry);
        else if (_language.SystemLanguage != defaultLanguage)
            _fallbackLanguage = GetLanguage(defaultLanguage);
    }

    public LanguageInfo GetLanguage() => _language;

    public LanguageInfo GetFallbackLanguage() => _fallbackLanguage;

    public LanguageInfo GetLanguage(DeviceLanguage systemLanguage) =>
        _supportedLanguages.TryGetValue(systemLanguage, out var language)
            ? language
            : throw new ArgumentException($"Failed to find language info for system language {systemLanguage}");

    public IReadOnlyList<string> GetLanguageDependencies() => _languageConfig?.Dependencies ?? [];

    private void AddLanguage(LocalizationConfigLanguageInfo entry, DeviceLanguage systemLanguage)
    {
        if (entry.SystemLanguages is not [var first, ..])
        {
            logService.LogError($"Failed to load system languages for language {entry.LanguageCode}");
            return;
        }

        if (FindCulture(entry.LanguageCode) is not { } culture)
            return;

        var language = new LanguageInfo(first, culture, entry.DisplayName);
        // Add throws on a duplicate key, so two entries must not begin with the same system
        // language.
        _supportedLanguages.Add(first, language);
        // The entry's whole list is searched; if several entries name the device's language, the
        // last one wins.
        if (entry.SystemLanguages.Contains(systemLanguage))
            (_language, _languageConfig) = (language, entry);
    }

    private CultureInfo? FindCulture(string languageCode)
    {
        try
        {
            return CultureInfo.GetCultureInfo(languageCode, predefinedOnly: true);
        }
        catch (CultureNotFoundException exception)
        {
            logService.LogError(exception, $"Failed to find culture code for language code {languageCode}");
            return null;
        }
    }
}
