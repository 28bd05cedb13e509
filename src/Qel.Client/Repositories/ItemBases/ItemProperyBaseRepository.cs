/*
 * Stores item property bases by PropertyId, with storage and lookup from KeyedRepository. Both an
 * unknown id and a duplicate throw an ArgumentException.
 */
namespace Qel.Assets.Source.Repositories.ItemBases;

public sealed class ItemProperyBaseRepository()
    : KeyedRepository<ItemPropertyBasePayload>(property => property.PropertyId), IItemPropertyBaseRepository
{
    protected override string DescribeDuplicate(ItemPropertyBasePayload item) =>
        $"Failed to add item property base id {item.PropertyId}, id already exists";

    protected override Exception NotFound(int id) => new ArgumentException($"Item property base with id {id} not found");
}
