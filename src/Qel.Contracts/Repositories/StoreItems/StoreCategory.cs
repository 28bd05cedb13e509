/*
 * Numbers the stores that an item can belong to, Market being the default.
 */
namespace Qel.Assets.Source.Repositories.StoreItems;

public enum StoreCategory
{
    Market = 0,
    Exchange = 1,
    Arena = 2,
    Guild = 3,
}
