/*
 * Sorts item properties into kinds for ItemPropertyBasePayload, refinable base ones included.
 */
namespace Qel.Assets.Source.Repositories.ItemBases;

public enum PropertyType
{
    Basic = 0,
    Common = 1,
    Unique = 2,
    RefinableBase = 3,
}
