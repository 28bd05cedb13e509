using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LootBox.Payload;

namespace Qel.Assets.Source.Features.OpenBox;

public interface IOpenBoxItemService
{
    /// <summary>Null when the player cancels the choice of a selection box.</summary>
    Task<LootBoxRewardSetPayload?> OpenBox(ItemPayload lootBoxItem, int amount);
}
