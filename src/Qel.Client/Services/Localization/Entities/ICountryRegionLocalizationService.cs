namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "Regions" dictionary, keyed by the region code.</summary>
public interface ICountryRegionLocalizationService
{
    string DictionaryName { get; }
    string GetRegionName(string regionCode);
}
