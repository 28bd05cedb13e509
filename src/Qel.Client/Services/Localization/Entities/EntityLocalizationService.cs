/*
 * Base for services that turn an entity's name or id into a key of one dictionary. A subclass
 * supplies DictionaryName; Key combines it with a suffix format, and Lookup or Text then fetches
 * the entry.
 */
using System.Globalization;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>What every entity text service shares: keys of its own dictionary formed from an entity's name or id.</summary>
public abstract class EntityLocalizationService(ILocalizationService localizationService)
{
    protected const string LocalizationKeySingularFormat = "{0}.Singular";
    protected const string LocalizationKeyPluralFormat = "{0}.Plural";
    protected const string LocalizationKeyDescriptionFormat = "{0}.Description";

    public abstract string DictionaryName { get; }

    protected ILocalizationService LocalizationService => localizationService;

    /// <summary>
    /// A null field becomes empty, so the "{0}.Description" format gives ".Description".
    /// </summary>
    protected LocalizationKey Key(string format, string? field) =>
        new(DictionaryName, string.Format(CultureInfo.InvariantCulture, format, field ?? ""));

    /// <summary>
    /// Id 7 with the singular format gives "7.Singular", whatever the user's culture.
    /// </summary>
    protected LocalizationKey Key(string format, int id) => Key(format, id.ToString(CultureInfo.InvariantCulture));

    protected static string NameFormat(bool plural) => plural ? LocalizationKeyPluralFormat : LocalizationKeySingularFormat;

    /// <summary>
    /// Returns the entry with its parameters still open, while Text turns it into a string at once.
    /// </summary>
    protected LocalizedString Lookup(LocalizationKey key) => localizationService.GetString(key);

    protected string Text(LocalizationKey key) => Lookup(key).ToString();
}
