/*
 * Numbers the paid features; ShopBannerType has a banner for each.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Repositories.ShopOffers;

[LocalizedEnum]
public enum PaidFeatureType
{
    AngelBlessing = 0,
    RankPass = 1,
    ArenaPass = 2,
    MagicImpact = 3,
}
