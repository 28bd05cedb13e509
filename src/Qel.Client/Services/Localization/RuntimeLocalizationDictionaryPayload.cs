using System.Diagnostics.CodeAnalysis;

namespace Qel.Assets.Source.Services.Localization;

[SuppressMessage("Naming", "CA1711", Justification = "A dictionary of one language's texts, as translators speak of it, not a map type.")]
public interface ILocalizationDictionary
{
    bool IsDefault { get; }
    string Name { get; }

    /// <summary>An empty text counts as missing.</summary>
    bool TryGetString(LocalizationKey localizationKey, [NotNullWhen(true)] out string? value);
}

public sealed class RuntimeLocalizationDictionaryPayload : LocalizationDictionaryPayloadBase, ILocalizationDictionary
{
    public Dictionary<string, string>? LocalizedStrings { get; set; }

    public bool TryGetString(LocalizationKey localizationKey, [NotNullWhen(true)] out string? value)
    {
        value = localizationKey.Key is { } key && LocalizedStrings?.GetValueOrDefault(key) is { Length: > 0 } text ? text : null;
        return value is not null;
    }
}
