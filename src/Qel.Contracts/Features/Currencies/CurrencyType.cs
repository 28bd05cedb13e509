/*
 * Numbers the currencies used by rewards, shipments and crafts. The values are explicit, so
 * members can be reordered without renumbering; Gold, at 0, is what an unset currency reads as.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Features.Currencies;

[LocalizedEnum("Currency", "CurrencyType.{0}.Name.Plural")]
public enum CurrencyType
{
    Gold = 0,
    Diamonds = 1,
    FireDust = 2,
    WaterDust = 3,
    AirDust = 4,
    NeutralDust = 5,
    LightDust = 6,
    DarkDust = 7,
    Scrap = 8,
    PremiumPvpTicket = 9,
    SpecialWeaponBoxKey = 10,
    SpecialArmorBoxKey = 11,
    GearEssence = 12,
    ArenaCoin = 13,
    TownCoin = 14,
    SpecialScrap = 15,
    StarEssence = 16,
    GuildCoin = 17,
}
