/*
 * Looks up a region's name in the "Regions" dictionary by its code and returns it as a finished
 * string.
 */
namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "Regions" dictionary, keyed by the region code.</summary>
public interface ICountryRegionLocalizationService
{
    string DictionaryName { get; }
    string GetRegionName(string regionCode);
}

public sealed class CountryRegionLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), ICountryRegionLocalizationService
{
    public override string DictionaryName => "Regions";

    /// <summary>
    /// The code is the whole key, with no ".Singular" or similar suffix, so the Key helper is
    /// bypassed.
    /// </summary>
    public string GetRegionName(string regionCode) => Text(new LocalizationKey(DictionaryName, regionCode));
}
