/*
 * Stores item bases by ItemBaseId on top of KeyedRepository, and supplies the key and the error
 * texts.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.ItemBases;

public interface IItemBaseRepository : IRepository<ItemBasePayload>
{
    ItemBasePayload GetById(int itemBaseId);
    bool TryGetById(int itemBaseId, [NotNullWhen(true)] out ItemBasePayload? itemBase);
    IEnumerable<ItemBasePayload> GetAll();
    bool HasItemBase(int itemBaseId);
}

public sealed class ItemBaseRepository() : KeyedRepository<ItemBasePayload>(itemBase => itemBase.ItemBaseId), IItemBaseRepository
{
    public bool HasItemBase(int itemBaseId) => HasId(itemBaseId);

    protected override string DescribeDuplicate(ItemBasePayload item) =>
        $"Failed to add item base id {item.ItemBaseId}, id already exists";

    /// <summary>
    /// An ArgumentException, not a KeyNotFoundException as for shipment orders, so a caller that
    /// catches it must name this type. TryGetById and HasItemBase avoid it.
    /// </summary>
    protected override Exception NotFound(int id) => new ArgumentException($"Item base with id {id} not found");
}
