/*
 * Gathers the names of the dictionaries that GameDictionariesPreload loads. Apart from "Game",
 * each name comes from the service that looks texts up in that dictionary, so the loader and the
 * reader can't drift apart. A new domain needs its service in the constructor and its name in the
 * list.
 */
using Qel.Assets.Source.Features.Cinematic;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Services.Localization.Entities;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

/// <summary>The game's dictionaries in loading order: "Game" first, then one for each domain, named by the service that reads it.</summary>
public sealed class GameDictionaryNames(
    ICharacterClassLocalizationService characterClasses,
    IDungeonLocalizationService dungeons,
    IItemLocalizationService items,
    IMonsterClassLocalizationService monsterClasses,
    IQuestLocalizationService quests,
    IQuestTaskLocalizationService questTasks,
    ISkillLocalizationService skills,
    IBattleModifierLocalizationService battleModifiers,
    ITowerLocalizationService towers,
    IItemPropertyBaseLocalizationService itemProperties,
    INpcService npcs,
    IPvpLeagueLocalizationService pvpLeagues,
    IShopOfferDetailLocalizationService shopOfferDetails,
    ILootBoxGroupLocalizationService lootBoxGroups,
    IGiftOptionLocalizationService giftOptions,
    ICurrencyLocalizationService currencies,
    IVideoAssetResolver videos,
    ICountryRegionLocalizationService countryRegions,
    ICountryLocalizationService countries)
{
    /// <summary>
    /// "Game" must stay first, because the loader makes the dictionary at index 0 the default. The
    /// other positions only number the inner steps, as the loads run together. Names are passed on
    /// unfiltered, so one listed twice would be loaded twice. The list is built anew at each read.
    /// </summary>
    public IReadOnlyList<string> Names =>
    [
        FeaturePreloadService.GameLocalizationDictionaryName,
        characterClasses.DictionaryName,
        dungeons.DictionaryName,
        items.DictionaryName,
        monsterClasses.DictionaryName,
        quests.DictionaryName,
        questTasks.DictionaryName,
        skills.DictionaryName,
        battleModifiers.DictionaryName,
        towers.DictionaryName,
        itemProperties.DictionaryName,
        npcs.DictionaryName,
        pvpLeagues.DictionaryName,
        shopOfferDetails.DictionaryName,
        lootBoxGroups.DictionaryName,
        giftOptions.DictionaryName,
        currencies.DictionaryName,
        videos.DictionaryName,
        countryRegions.DictionaryName,
        countries.DictionaryName,
    ];
}
