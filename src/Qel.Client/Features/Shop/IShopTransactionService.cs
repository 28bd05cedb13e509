using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Repositories.ShopOffers;

namespace Qel.Assets.Source.Features.Shop;

/// <summary>Buys offers. It only subtracts what was paid; the reward animation credits what was bought.</summary>
public interface IShopTransactionService
{
    /// <summary>The offer has a cost override and the player can pay it for that many units.</summary>
    bool CanUseOverrideCurrency(ShopOfferPayload shopOffer, int amount);

    CurrencyPayload GetShopOfferCurrencyTotalCost(ShopOfferPayload shopOffer, int amount);
    Task<BuyShopOfferResult> BuyShopOffer(ShopOfferPayload item, int amount);
    Task BuyMagicImpact(int characterClassId);
}
