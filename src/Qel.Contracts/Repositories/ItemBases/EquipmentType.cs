/*
 * Numbers the equipment slots; every weapon type shares the Weapon slot.
 */
namespace Qel.Assets.Source.Repositories.ItemBases;

public enum EquipmentType
{
    Weapon = 0,
    Helmet = 1,
    Armor = 2,
    Boots = 3,
}
