using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "Currency" dictionary.</summary>
public interface ICurrencyLocalizationService
{
    string DictionaryName { get; }
    string GetCurrencyName(CurrencyType currency, bool plural);
    string GetCurrencyDescription(CurrencyType currency);

    /// <summary>The formatted amount followed by the currency's icon as an inline sprite.</summary>
    string GetLocalizedPrice(CurrencyType currency, long amount);
}
