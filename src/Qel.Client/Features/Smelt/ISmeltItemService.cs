/*
 * Smelts an item and returns the stash entry holding the result.
 */
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Smelt;

public interface ISmeltItemService
{
    Task<ItemPayload> SmeltItem(ItemPayload item);
}
