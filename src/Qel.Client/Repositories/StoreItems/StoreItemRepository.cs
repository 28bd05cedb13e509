/*
 * Stores store items by id. Lookups are inherited, and the class supplies only the key selector
 * and the error texts for a duplicate and for a missing id.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.StoreItems;

public interface IStoreItemRepository : IRepository<StoreItemPayload>
{
    StoreItemPayload GetById(int id);

    /// <summary>
    /// The throwing GetById suits an id that must exist; this form reports a missing one as false.
    /// </summary>
    bool TryGetById(int id, [MaybeNullWhen(false)] out StoreItemPayload storeItem);
}

public sealed class StoreItemRepository() : KeyedRepository<StoreItemPayload>(item => item.Id), IStoreItemRepository
{
    protected override string DescribeDuplicate(StoreItemPayload item) =>
        $"StoreItemRepository already contains store item with id {item.Id}";

    protected override Exception NotFound(int id) => new KeyNotFoundException($"Store Item not found with id {id}");
}
