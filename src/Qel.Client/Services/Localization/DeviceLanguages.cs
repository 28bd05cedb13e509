/*
 * Maps a culture name to the engine-facing DeviceLanguage value. FromCultureName splits the name,
 * settles Chinese by its later parts and looks up the rest by language code alone. A name it can't
 * place gives Unknown and not an exception.
 */
namespace Qel.Assets.Source.Services.Localization;

public static class DeviceLanguages
{
    /// <summary>
    /// Keys are bare language codes in any case. Several codes may share a value: "nb", "nn" and
    /// "no" are all Norwegian. Chinese is absent because its code alone does not decide the value.
    /// </summary>
    private static readonly Dictionary<string, DeviceLanguage> ByLanguageCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = DeviceLanguage.Afrikaans,
        ["ar"] = DeviceLanguage.Arabic,
        ["eu"] = DeviceLanguage.Basque,
        ["be"] = DeviceLanguage.Belarusian,
        ["bg"] = DeviceLanguage.Bulgarian,
        ["ca"] = DeviceLanguage.Catalan,
        ["cs"] = DeviceLanguage.Czech,
        ["da"] = DeviceLanguage.Danish,
        ["nl"] = DeviceLanguage.Dutch,
        ["en"] = DeviceLanguage.English,
        ["et"] = DeviceLanguage.Estonian,
        ["fo"] = DeviceLanguage.Faroese,
        ["fi"] = DeviceLanguage.Finnish,
        ["fr"] = DeviceLanguage.French,
        ["de"] = DeviceLanguage.German,
        ["el"] = DeviceLanguage.Greek,
        ["he"] = DeviceLanguage.Hebrew,
        ["hu"] = DeviceLanguage.Hungarian,
        ["is"] = DeviceLanguage.Icelandic,
        ["id"] = DeviceLanguage.Indonesian,
        ["it"] = DeviceLanguage.Italian,
        ["ja"] = DeviceLanguage.Japanese,
        ["ko"] = DeviceLanguage.Korean,
        ["lv"] = DeviceLanguage.Latvian,
        ["lt"] = DeviceLanguage.Lithuanian,
        ["nb"] = DeviceLanguage.Norwegian,
        ["nn"] = DeviceLanguage.Norwegian,
        ["no"] = DeviceLanguage.Norwegian,
        ["pl"] = DeviceLanguage.Polish,
        ["pt"] = DeviceLanguage.Portuguese,
        ["ro"] = DeviceLanguage.Romanian,
        ["ru"] = DeviceLanguage.Russian,
        ["sr"] = DeviceLanguage.SerboCroatian,
        ["hr"] = DeviceLanguage.SerboCroatian,
        ["bs"] = DeviceLanguage.SerboCroatian,
        ["sk"] = DeviceLanguage.Slovak,
        ["sl"] = DeviceLanguage.Slovenian,
        ["es"] = DeviceLanguage.Spanish,
        ["sv"] = DeviceLanguage.Swedish,
        ["th"] = DeviceLanguage.Thai,
        ["tr"] = DeviceLanguage.Turkish,
        ["uk"] = DeviceLanguage.Ukrainian,
        ["vi"] = DeviceLanguage.Vietnamese,
    };

    /// <summary>The language of a culture name such as "en-GB"; Chinese is told apart by script or region.</summary>
    public static DeviceLanguage FromCultureName(string? cultureName)
    {
        // Both separators are accepted, so "en_GB" and "en-GB" each give "en" and "GB". Null, an
        // empty name or one made only of separators leaves no parts and ends as Unknown.
        var parts = (cultureName ?? "").Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts is not [var language, ..])
        {
            return DeviceLanguage.Unknown;
        }

        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // The script or region may stand at any place after the language: "zh-Hant" and
            // "zh_TW" are Traditional. Plain "zh" and "zh-CN" match none of the four and are
            // Simplified.
            return parts.Skip(1).Any(part => part.ToUpperInvariant() is "HANT" or "TW" or "HK" or "MO")
                ? DeviceLanguage.ChineseTraditional
                : DeviceLanguage.ChineseSimplified;
        }

        // The region plays no part here, so "pt-BR" and "pt-PT" both give Portuguese.
        return ByLanguageCode.GetValueOrDefault(language, DeviceLanguage.Unknown);
    }
}
