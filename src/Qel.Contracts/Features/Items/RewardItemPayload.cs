/*
 * Names a reward by item base and count, with an optional base property.
 */
namespace Qel.Assets.Source.Features.Items;

public sealed class RewardItemPayload
{
    public int ItemBaseId { get; set; }
    public int Count { get; set; }
    public ItemPropertyPayload? BaseProperty { get; set; }
}
