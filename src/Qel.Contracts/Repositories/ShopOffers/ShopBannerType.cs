/*
 * Numbers the shop banners. Those named after a PaidFeatureType have other values, RankPass being
 * 5 here but 1 there.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Repositories.ShopOffers;

[LocalizedEnum]
public enum ShopBannerType
{
    OneThirdCommon = 0,
    OneThirdDiamond = 1,
    Half = 2,
    Full = 3,
    AngelBlessing = 4,
    RankPass = 5,
    ArenaPass = 6,
    MagicImpact = 7,
    HalfWithDiscount = 8,
    StarterPack = 9,
    StagePack = 10,
    HeroPack = 11,
}
