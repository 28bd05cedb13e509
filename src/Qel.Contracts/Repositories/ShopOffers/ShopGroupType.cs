/*
 * Numbers the shop's groups, which offers carry as integers in JSON.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Repositories.ShopOffers;

[LocalizedEnum]
public enum ShopGroupType
{
    Specials = 0,
    Packs = 1,
    Passes = 2,
    Diamonds = 3,
}
