/*
 * Contract for getting a loot box group's display name from its payload, as a finished string.
 */
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "loot_box_group" dictionary.</summary>
public interface ILootBoxGroupLocalizationService
{
    string DictionaryName { get; }
    string GetLootBoxGroupName(LootBoxGroupPayload lootBoxGroup);
}
