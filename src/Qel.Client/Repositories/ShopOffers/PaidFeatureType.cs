namespace Qel.Assets.Source.Repositories.ShopOffers;

// TODO(localization): mark as a localized enumeration.
public enum PaidFeatureType
{
    AngelBlessing = 0,
    RankPass = 1,
    ArenaPass = 2,
    MagicImpact = 3,
}
