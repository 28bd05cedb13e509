namespace Qel.Assets.Source.Repositories.ShopOffers;

// TODO(localization): mark as a localized enumeration.
public enum ShopLimitPeriod
{
    Unlimited = 0,
    Once = 1,
    Daily = 2,
    Weekly = 3,
    Monthly = 4,
    LimitedByOfferLifeTime = 5,
}
