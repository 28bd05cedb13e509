using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Services.Localization.Entities;

public sealed class LootBoxGroupLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), ILootBoxGroupLocalizationService
{
    public override string DictionaryName => "loot_box_group";

    public string GetLootBoxGroupName(LootBoxGroupPayload lootBoxGroup) => Text(Key(LocalizationKeySingularFormat, lootBoxGroup.Id));
}
