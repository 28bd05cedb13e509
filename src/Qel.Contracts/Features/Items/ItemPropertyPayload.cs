/*
 * Holds one property of an item; both record ids and the value can be null.
 */
namespace Qel.Assets.Source.Features.Items;

public sealed class ItemPropertyPayload
{
    public int? ItemPropertyId { get; set; }
    public int? ItemId { get; set; }
    public int PropertyId { get; set; }
    public float? Value { get; set; }
    public int Level { get; set; }
}
