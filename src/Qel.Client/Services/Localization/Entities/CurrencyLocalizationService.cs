/*
 * Gives a currency's name and description and renders prices with an inline icon. Names and
 * descriptions come from localization entries whose keys contain the enum member's name. Prices
 * use no localization entry: they join the text formatter's output with the icon name from the
 * resolver.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Services.Text;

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

/// <summary>
/// Does not derive from EntityLocalizationService, since its keys are formed from an enum value and
/// not from a name or id.
/// </summary>
public sealed class CurrencyLocalizationService(
    ILocalizationService localizationService,
    ICurrencyIconAssetResolver currencyIconAssetResolver,
    ITextFormattingService textFormattingService) : ICurrencyLocalizationService
{
    public const string CurrencyDictionaryName = "Currency";
    public const string NameFormatSingular = "CurrencyType.{0}.Name.Singular";
    public const string NameFormatPlural = "CurrencyType.{0}.Name.Plural";
    public const string DescriptionFormat = "CurrencyType.{0}.Description";

    /// <summary>
    /// Parsed once and reused for each price. The placeholders are out of order: argument 0 is the
    /// icon name and argument 1 the amount, which is shown first.
    /// </summary>
    private static readonly CompositeFormat _priceFormat = CompositeFormat.Parse("{1} <sprite name=\"{0}\">");

    public string DictionaryName => CurrencyDictionaryName;

    public string GetCurrencyName(CurrencyType currency, bool plural)
    {
        // The plural name uses the key that FromEnum derives from the enum value; only the
        // singular key is formatted here.
        var key = plural ? LocalizationKey.FromEnum(currency) : Key(NameFormatSingular, currency);
        return localizationService.GetString(key).ToString();
    }

    public string GetCurrencyDescription(CurrencyType currency) =>
        localizationService.GetString(Key(DescriptionFormat, currency)).ToString();

    public string GetLocalizedPrice(CurrencyType currency, long amount) =>
        string.Format(
            CultureInfo.InvariantCulture,
            _priceFormat,
            currencyIconAssetResolver.GetCurrencyIconName(currency),
            textFormattingService.FormatPrice(amount, addSlashedZero: false, useCommaSeparator: true, useShortUnits: false));

    /// <summary>
    /// An enum value formats as its member name, so renaming a CurrencyType member changes the keys
    /// looked up.
    /// </summary>
    private static LocalizationKey Key(string format, CurrencyType currency) =>
        new(CurrencyDictionaryName, string.Format(CultureInfo.InvariantCulture, format, currency));
}
