using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.Item;

public interface IItemPropertyService
{
    /// <summary>The item's first property whose definition has that attribute.</summary>
    bool TryGetProperty(ItemPayload itemPayload, ItemPropertyAttribute attribute, out ItemPropertyPayload? property);

    string GetLocalizedProperty(ItemBasePayload itemBase, ItemPropertyBasePayload itemPropertyBase);
    string GetLocalizedProperty(ItemPropertyBasePayload itemPropertyBase, ItemPropertyPayload property, int level);

    /// <summary>No property types means all of them.</summary>
    string GetItemPropertiesDescriptionText(ItemPayload item, params PropertyType[] propertyTypes);

    IEnumerable<ItemPropertyAttribute> GetBasicPropertyAttributes(ItemPayload item);
}
