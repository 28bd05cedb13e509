/*
 * Fills the shard choice screen from the loot box entries given to Setup.
 */
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Character;

public interface ICharacterShardSelectionViewController : IViewController<ICharacterShardSelectionView>
{
    void Setup(LootBoxItemPayload[] selectiveItems);
}
