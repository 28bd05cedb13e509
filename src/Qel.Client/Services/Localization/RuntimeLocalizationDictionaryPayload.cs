/*
 * Looks up a localization key in a loaded dictionary, treating a null key, a missing dictionary,
 * an absent entry and an empty text alike as not found.
 */
using System.Diagnostics.CodeAnalysis;

namespace Qel.Assets.Source.Services.Localization;

public sealed class RuntimeLocalizationDictionaryPayload : LocalizationDictionaryPayloadBase, ILocalizationDictionary
{
    public Dictionary<string, string>? LocalizedStrings { get; set; }

    public bool TryGetString(LocalizationKey localizationKey, [NotNullWhen(true)] out string? value)
    {
        value = localizationKey.Key is { } key && LocalizedStrings?.GetValueOrDefault(key) is { Length: > 0 } text ? text : null;
        return value is not null;
    }
}
