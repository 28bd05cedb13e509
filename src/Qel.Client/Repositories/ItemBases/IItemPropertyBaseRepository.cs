/*
 * Declares the lookup of item property bases by id, which ItemProperyBaseRepository implements.
 */
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.ItemBases;

public interface IItemPropertyBaseRepository : IRepository<ItemPropertyBasePayload>
{
    ItemPropertyBasePayload GetById(int itemProperyBaseId);
}
