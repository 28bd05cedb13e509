/*
 * Finds the name and description of a shop offer detail by keys built from its Id. The two getters
 * go through the inherited Lookup, while the Try method asks LocalizationService directly so that
 * a missing text comes back as false. The results are LocalizedString objects, whose placeholders
 * are filled only when they become strings.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Repositories.ShopOffers;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "shop_offer_detail" dictionary.</summary>
public interface IShopOfferDetailLocalizationService
{
    string DictionaryName { get; }
    LocalizedString GetShopOfferDetailName(ShopOfferDetailPayload detail);
    LocalizedString GetShopOfferDetailDescription(ShopOfferDetailPayload detail);

    /// <summary>False when the detail has no description, so that the line can be left out.</summary>
    bool TryGetShopOfferDetailDescription(ShopOfferDetailPayload detail, [NotNullWhen(true)] out LocalizedString? description);
}

public sealed class ShopOfferDetailLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), IShopOfferDetailLocalizationService
{
    public override string DictionaryName => "shop_offer_detail";

    public LocalizedString GetShopOfferDetailName(ShopOfferDetailPayload detail) => Lookup(Key(LocalizationKeySingularFormat, detail.Id));

    public LocalizedString GetShopOfferDetailDescription(ShopOfferDetailPayload detail) =>
        Lookup(Key(LocalizationKeyDescriptionFormat, detail.Id));

    /// <summary>
    /// Uses the same key as GetShopOfferDetailDescription, so both speak of one dictionary entry.
    /// With LocalizationService behind it, an empty text also gives false, and a miss is logged.
    /// </summary>
    public bool TryGetShopOfferDetailDescription(ShopOfferDetailPayload detail, [NotNullWhen(true)] out LocalizedString? description) =>
        LocalizationService.TryGetString(Key(LocalizationKeyDescriptionFormat, detail.Id), out description);
}
