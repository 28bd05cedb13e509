using Qel.Assets.Source.Features.Enchantment.Payload;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Enchantment;

public interface IEnchantmentService
{
    /// <summary>One attempt at the property; the answer holds the property that takes its place.</summary>
    Task<EnchantItemApiResponsePayload> Enchant(ItemPropertyPayload property);
}
