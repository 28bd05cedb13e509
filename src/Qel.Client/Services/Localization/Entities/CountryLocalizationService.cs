namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "Countries" dictionary, keyed by the country code.</summary>
public interface ICountryLocalizationService
{
    string DictionaryName { get; }

    /// <summary>The code itself when the country has no name.</summary>
    string GetCountryName(string? countryCode);
}

public sealed class CountryLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), ICountryLocalizationService
{
    private const string NoCountryKey = "Empty";

    public override string DictionaryName => "Countries";

    public string GetCountryName(string? countryCode)
    {
        var key = new LocalizationKey(DictionaryName, string.IsNullOrEmpty(countryCode) ? NoCountryKey : countryCode);
        return LocalizationService.TryGetString(key, out var name) ? name.ToString() : countryCode ?? "";
    }
}
