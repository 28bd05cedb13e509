/*
 * Finds an item's properties by the attribute they change and turns properties into text for the
 * player. An owned item holds property ids and values, so the searches and filters first resolve
 * each id through the property repository to learn its type and attribute. Text is the localized
 * description with its value parameter filled in, taken either from the item definition or from
 * the concrete property. The multi-property text is built from the single-property one.
 */
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Text;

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

/// <summary>Finds item properties by what they change, and writes them as the player reads them.</summary>
public sealed class ItemPropertyService(
    IItemPropertyBaseRepository itemPropertyBaseRepository,
    IItemPropertyBaseLocalizationService itemPropertyBaseLocalizationService,
    ITextFormattingService textFormattingService)
    : IItemPropertyService
{
    private const string ValueParameter = "value";

    // Levels up to this one are not shown after a property; above it the line counts the levels beyond.
    private const int LastPlainLevel = 5;

    public bool TryGetProperty(ItemPayload itemPayload, ItemPropertyAttribute attribute, out ItemPropertyPayload? property)
    {
        // Stops at the first match in the item's own order, so a second property with the same
        // attribute is ignored. A definition without an attribute cannot match.
        property = itemPayload.Properties.FirstOrDefault(
            candidate => itemPropertyBaseRepository.GetById(candidate.PropertyId).Attribute == attribute);
        return property is not null;
    }

    /// <summary>
    /// Takes the value from the definition's table, keyed by property id, so it describes an item
    /// nobody owns yet. The table must hold that id.
    /// </summary>
    public string GetLocalizedProperty(ItemBasePayload itemBase, ItemPropertyBasePayload itemPropertyBase) =>
        itemPropertyBaseLocalizationService.GetItemPropertyBaseDescription(itemPropertyBase.PropertyId)
            .WithParameter(ValueParameter, itemBase.PropertyValues[itemPropertyBase.PropertyId]).ToString();

    public string GetLocalizedProperty(ItemPropertyBasePayload itemPropertyBase, ItemPropertyPayload property, int level)
    {
        var text = itemPropertyBaseLocalizationService.GetItemPropertyBaseDescription(itemPropertyBase.PropertyId)
            .WithParameter(ValueParameter, property.Value).ToString();
        // Level 5 gives the plain text; level 7 appends "[2lv]", since 7 - 5 = 2.
        return level <= LastPlainLevel
            ? text
            : text + " <color=#7B6054>[" + textFormattingService.FormatDigits(level - LastPlainLevel) + "lv]</color>";
    }

    /// <summary>
    /// Passes level 0, so no level suffix appears here. Each line ends in a line break, the last
    /// one too, and no match gives an empty string.
    /// </summary>
    public string GetItemPropertiesDescriptionText(ItemPayload item, params PropertyType[] propertyTypes) =>
        string.Concat(item.Properties
            .Select(property => (Definition: itemPropertyBaseRepository.GetById(property.PropertyId), Property: property))
            .Where(entry => propertyTypes is not { Length: > 0 } || propertyTypes.Contains(entry.Definition.Type))
            .Select(entry => GetLocalizedProperty(entry.Definition, entry.Property, 0) + "\n"));

    /// <summary>
    /// Evaluated lazily: the repository is asked again on each enumeration. The filter on a present
    /// attribute is what makes the later unwrapping valid.
    /// </summary>
    public IEnumerable<ItemPropertyAttribute> GetBasicPropertyAttributes(ItemPayload item) =>
        item.Properties
            .Select(property => itemPropertyBaseRepository.GetById(property.PropertyId))
            .Where(definition => definition is { Type: PropertyType.Basic, Attribute: not null })
            .Select(definition => definition.Attribute!.Value);
}
