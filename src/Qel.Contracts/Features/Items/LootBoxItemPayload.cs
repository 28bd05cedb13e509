/*
 * Describes one loot box entry: the item base, amount, number of random properties and weight.
 */
namespace Qel.Assets.Source.Features.Items;

public sealed class LootBoxItemPayload
{
    public int Id { get; set; }
    public int ItemBaseId { get; set; }
    public int Amount { get; set; }
    public int NumRandomProperties { get; set; }
    public float Weight { get; set; }
}
