using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Services.Localization.Entities;

public sealed class ItemPropertyBaseLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), IItemPropertyBaseLocalizationService
{
    public override string DictionaryName => "item_property_base";

    public LocalizedString GetItemPropertyBaseDescription(ItemPropertyBasePayload itemPropertyBase) =>
        GetItemPropertyBaseDescription(itemPropertyBase.PropertyId);

    public LocalizedString GetItemPropertyBaseDescription(int itemPropertyId) =>
        Lookup(Key(LocalizationKeyDescriptionFormat, itemPropertyId));
}
