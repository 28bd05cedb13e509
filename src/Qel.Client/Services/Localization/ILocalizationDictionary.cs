/*
 * Offers the texts of one dictionary by key; LocalizationService files it under its Name and finds
 * its fallback by that same Name.
 */
using System.Diagnostics.CodeAnalysis;

namespace Qel.Assets.Source.Services.Localization;

[SuppressMessage("Naming", "CA1711", Justification = "A dictionary of one language's texts, as translators speak of it, not a map type.")]
public interface ILocalizationDictionary
{
    /// <summary>
    /// LocalizationService does not read this; its default dictionary is set by the setAsDefault
    /// argument of AddDictionary.
    /// </summary>
    bool IsDefault { get; }
    string Name { get; }

    /// <summary>An empty text counts as missing.</summary>
    bool TryGetString(LocalizationKey localizationKey, [NotNullWhen(true)] out string? value);
}
