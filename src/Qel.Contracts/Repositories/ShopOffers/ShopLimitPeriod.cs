/*
 * Numbers the spans a purchase limit can cover, from unlimited to the offer's lifetime.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Repositories.ShopOffers;

[LocalizedEnum]
public enum ShopLimitPeriod
{
    Unlimited = 0,
    Once = 1,
    Daily = 2,
    Weekly = 3,
    Monthly = 4,
    LimitedByOfferLifeTime = 5,
}
