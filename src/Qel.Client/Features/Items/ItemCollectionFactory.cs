/*
 * Builds stashes over the item definitions and the log it was given, either empty or around a list
 * the caller already has; it keeps no stash itself, so each call makes a new collection object.
 */
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Features.Items;

public interface IItemCollectionFactory
{
    IItemCollection Create();

    /// <summary>Adopts the list itself.</summary>
    IItemCollection Create(List<ItemPayload> items);
}

public sealed class ItemCollectionFactory(IItemBaseRepository itemBaseRepository, ILogService logService) : IItemCollectionFactory
{
    public IItemCollection Create() => new ItemCollection(itemBaseRepository, logService);

    public IItemCollection Create(List<ItemPayload> items) => new ItemCollection(items, itemBaseRepository, logService);
}
