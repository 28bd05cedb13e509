/*
 * Looks up item property descriptions in the "item_property_base" dictionary by the property's
 * number. The payload overload passes its PropertyId to the int overload, which forms the key and
 * returns the entry as a LocalizedString with its parameters still open.
 */
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "item_property_base" dictionary, unfilled so that callers can add the property's values.</summary>
public interface IItemPropertyBaseLocalizationService
{
    string DictionaryName { get; }
    LocalizedString GetItemPropertyBaseDescription(ItemPropertyBasePayload itemPropertyBase);
    LocalizedString GetItemPropertyBaseDescription(int itemPropertyId);
}

public sealed class ItemPropertyBaseLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), IItemPropertyBaseLocalizationService
{
    public override string DictionaryName => "item_property_base";

    public LocalizedString GetItemPropertyBaseDescription(ItemPropertyBasePayload itemPropertyBase) =>
        GetItemPropertyBaseDescription(itemPropertyBase.PropertyId);

    /// <summary>
    /// Property 31 gives the key "31.Description". Callers must fill in the values before turning
    /// the result into a string.
    /// </summary>
    public LocalizedString GetItemPropertyBaseDescription(int itemPropertyId) =>
        Lookup(Key(LocalizationKeyDescriptionFormat, itemPropertyId));
}
