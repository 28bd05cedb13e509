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
