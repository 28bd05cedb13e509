/*
 * Describes one possible drop: the item base, its chance and a level range held as floats.
 */
namespace Qel.Assets.Source.Features.Items;

public sealed class DropItemPayload
{
    public int ItemBaseId { get; set; }
    public float DropChance { get; set; }
    public float MinLevel { get; set; }
    public float MaxLevel { get; set; }
}
