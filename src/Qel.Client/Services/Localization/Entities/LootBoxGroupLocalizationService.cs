/*
 * Looks up a loot box group's name in the "loot_box_group" dictionary and returns it as a finished
 * string.
 */
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "loot_box_group" dictionary.</summary>
public interface ILootBoxGroupLocalizationService
{
    string DictionaryName { get; }
    string GetLootBoxGroupName(LootBoxGroupPayload lootBoxGroup);
}

public sealed class LootBoxGroupLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), ILootBoxGroupLocalizationService
{
    public override string DictionaryName => "loot_box_group";

    /// <summary>
    /// The key uses the group's numeric Id and is singular in form: group 4 gives "4.Singular".
    /// </summary>
    public string GetLootBoxGroupName(LootBoxGroupPayload lootBoxGroup) => Text(Key(LocalizationKeySingularFormat, lootBoxGroup.Id));
}
