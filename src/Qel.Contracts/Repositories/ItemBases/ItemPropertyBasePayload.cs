/*
 * Defines a property an item can have: its type, with an optional attribute and action.
 */
namespace Qel.Assets.Source.Repositories.ItemBases;

public sealed class ItemPropertyBasePayload
{
    public int PropertyId { get; set; }
    public PropertyType Type { get; set; }
    public ItemPropertyAttribute? Attribute { get; set; }
    public string? Action { get; set; }
}
