/*
 * Numbers the kinds of item in one byte. ItemBasePayload bases its weapon, outfit, equipment and
 * box checks on them, so a new kind may need adding there.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Repositories.ItemBases;

[LocalizedEnum]
public enum ItemType : byte
{
    Armor = 0,
    Loot = 1,
    Ingredient = 2,
    Food = 3,
    Recipe = 4,
    RangeWeapon = 5,
    MagicWeapon = 6,
    MeleeWeapon = 7,
    Helmet = 8,
    Boots = 9,
    SoulStone = 10,
    Rune = 11,
    Elixir = 12,
    Mead = 13,
    Collectible = 14,
    LootBox = 15,
    Special = 16,
    Lure = 17,
    LootBoxWithSelection = 18,
    ScrapSource = 19,
}
