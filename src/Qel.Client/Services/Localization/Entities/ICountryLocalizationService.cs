namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "Countries" dictionary, keyed by the country code.</summary>
public interface ICountryLocalizationService
{
    string DictionaryName { get; }

    /// <summary>The code itself when the country has no name.</summary>
    string GetCountryName(string? countryCode);
}
