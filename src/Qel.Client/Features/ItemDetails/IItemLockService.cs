using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.ItemDetails;

/// <summary>Locks an item against selling and breaking, or frees it again, on the server.</summary>
public interface IItemLockService
{
    Task ChangeLockState(ItemPayload item, bool locked);
}
