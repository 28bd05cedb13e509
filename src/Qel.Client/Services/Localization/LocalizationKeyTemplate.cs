/*
 * Describes many related keys by one format string and lists them all on request.
 * GetLocalizationKey fills the format with one value per placeholder, and GetAllLocalizationKeys
 * calls it for every combination of the value sets.
 */
using System.Globalization;

namespace Qel.Assets.Source.Services.Localization;

/// <summary>A family of keys: one key format and a set of possible values for each of its placeholders.</summary>
public readonly record struct LocalizationKeyTemplate(string? DictionaryName, string KeyTemplate, object[][]? Parameters)
{
    public LocalizationKeyTemplate(string keyTemplate, params object[][]? parameters) : this(null, keyTemplate, parameters) { }

    public LocalizationKeyTemplate(string keyTemplate, Type enumType) : this(null, keyTemplate, enumType) { }

    /// <summary>
    /// The enum's member names become the only value set, so the template needs just the
    /// placeholder {0}.
    /// </summary>
    public LocalizationKeyTemplate(string? dictionaryName, string keyTemplate, Type enumType)
        : this(dictionaryName, keyTemplate, [Enum.GetNames(enumType)]) { }

    private object[][] ValueSets => Parameters ?? [];

    /// <summary>
    /// Without value sets the template is itself the key: it is not formatted, and the values
    /// passed are ignored.
    /// </summary>
    public LocalizationKey GetLocalizationKey(params object[] values) =>
        new(DictionaryName, ValueSets.Length == 0 ? KeyTemplate : string.Format(CultureInfo.InvariantCulture, KeyTemplate, values));

    /// <summary>Every combination of values; the last set varies fastest.</summary>
    public IEnumerable<LocalizationKey> GetAllLocalizationKeys()
    {
        // Starting from one empty combination makes a template without sets yield exactly one key.
        // Sets [a, b] and [1, 2] grow it to a, b and then to a1, a2, b1, b2. An empty set leaves
        // no keys.
        IEnumerable<object[]> combinations = [[]];
        foreach (var set in ValueSets)
            combinations = combinations.SelectMany(_ => set, object[] (head, value) => [.. head, value]);

        foreach (var values in combinations)
            yield return GetLocalizationKey(values);
    }

    public bool Equals(LocalizationKeyTemplate other) =>
        DictionaryName == other.DictionaryName && KeyTemplate == other.KeyTemplate && ValueSets.SequenceEqual(other.ValueSets);

    /// <summary>
    /// Templates that differ only in their value sets share a hash code, and Equals tells them
    /// apart.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(DictionaryName, KeyTemplate);
}
