namespace Qel.Assets.Source.Services.Localization.Entities;

public sealed class CountryRegionLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), ICountryRegionLocalizationService
{
    public override string DictionaryName => "Regions";

    public string GetRegionName(string regionCode) => Text(new LocalizationKey(DictionaryName, regionCode));
}
