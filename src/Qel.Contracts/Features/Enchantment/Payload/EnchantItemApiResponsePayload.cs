using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Enchantment.Payload;

public sealed class EnchantItemApiResponsePayload
{
    /// <summary>Takes the old property's place.</summary>
    public ItemPropertyPayload? NewProperty { get; set; }

    /// <summary>Present for an equipped item: replaces the hero with the same id.</summary>
    public BattleCharacterPayload? Character { get; set; }
}
