using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Repositories.ShopOffers;

namespace Qel.Assets.Source.Services.Localization.Entities;

public sealed class ShopOfferDetailLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), IShopOfferDetailLocalizationService
{
    public override string DictionaryName => "shop_offer_detail";

    public LocalizedString GetShopOfferDetailName(ShopOfferDetailPayload detail) => Lookup(Key(LocalizationKeySingularFormat, detail.Id));

    public LocalizedString GetShopOfferDetailDescription(ShopOfferDetailPayload detail) =>
        Lookup(Key(LocalizationKeyDescriptionFormat, detail.Id));

    public bool TryGetShopOfferDetailDescription(ShopOfferDetailPayload detail, [NotNullWhen(true)] out LocalizedString? description) =>
        LocalizationService.TryGetString(Key(LocalizationKeyDescriptionFormat, detail.Id), out description);
}
