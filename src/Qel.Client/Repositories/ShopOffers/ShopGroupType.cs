namespace Qel.Assets.Source.Repositories.ShopOffers;

// TODO(localization): mark as a localized enumeration.
public enum ShopGroupType
{
    Specials = 0,
    Packs = 1,
    Passes = 2,
    Diamonds = 3,
}
