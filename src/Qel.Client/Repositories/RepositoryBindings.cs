/*
 * Connects each repository interface to the named data model whose rows fill it. The one extension
 * method makes a binding call per repository on the resolver it is given; reading the data and
 * filling the repositories are left to that resolver. A new repository needs its own line here to
 * be bound along with the others.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Enchantment.Payload;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Assets.Source.Repositories.CargoShipItems;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.DungeonSeasons;
using Qel.Assets.Source.Repositories.EnchantmentCosts;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Repositories.GuildBosses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Repositories.RefineLevelCosts;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Repositories.Skills;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Repositories.StoreItems;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories;

public static class RepositoryBindings
{
    /// <summary>Names the data model that fills each repository. Call it once, at start-up.</summary>
    public static void BindAllRepositories(this IRepositoryDataResolver resolver)
    {
        // In each call the first type is the repository's interface, the second is the type of one
        // row, and the string is the model's name. The row type has to agree with the one the
        // repository stores.
        resolver.BindRepositoryToModel<ICharacterClassRepository, CharacterClassPayload>("character_classes");
        resolver.BindRepositoryToModel<IMonsterClassRepository, MonsterClassPayload>("monster_classes");
        resolver.BindRepositoryToModel<IMonsterRepository, BattleMonsterPayload>("battle_monsters");
        resolver.BindRepositoryToModel<ISkillRepository, SkillPayload>("skills");
        resolver.BindRepositoryToModel<IDungeonRepository, DungeonPayload>("dungeons");
        // Tower names must be unique as well as ids, since the repository indexes both; the same
        // goes for skills, quests and PvP leagues.
        resolver.BindRepositoryToModel<ITowerRepository, TowerPayload>("towers");
        resolver.BindRepositoryToModel<IStageRepository, StagePayload>("stages");
        resolver.BindRepositoryToModel<IItemBaseRepository, ItemBasePayload>("item_bases");
        resolver.BindRepositoryToModel<IItemPropertyBaseRepository, ItemPropertyBasePayload>("item_property_bases");
        // The model's name does not follow the interface's name here, so it cannot be derived from
        // the type.
        resolver.BindRepositoryToModel<IStoreItemRepository, StoreItemPayload>("store_possible_items");
        // The rows of both experience tables are bare long values, not payload objects. As the row
        // type is the same, the interface and the model name are what keep the two tables apart.
        resolver.BindRepositoryToModel<ICharacterExperienceRepository, long>("experience_table");
        resolver.BindRepositoryToModel<IGuildExperienceRepository, long>("guild_experience_table");
        resolver.BindRepositoryToModel<IQuestRepository, QuestPayload>("quests");
        resolver.BindRepositoryToModel<IPvpLeagueRepository, PvpLeaguePayload>("pvp_leagues");
        resolver.BindRepositoryToModel<IEnchantmentCostRepository, EnchantmentCostPayload>("enchantment_costs");
        resolver.BindRepositoryToModel<IShipmentOrderRepository, ShipmentOrderPayload>("shipment_orders");
        resolver.BindRepositoryToModel<IShopOfferRepository, ShopOfferPayload>("shop_offers");
        resolver.BindRepositoryToModel<IBattleModifierRepository, BattleModifierPayload>("battle_modifiers");
        // Rows may repeat a grade and level here: the repository collects them in a list instead
        // of refusing the second.
        resolver.BindRepositoryToModel<IRefineLevelCostRepository, RefineLevelCostPayload>("refine_level_costs");
        // Two rows with the same level number make the repository throw while it is being filled,
        // even if their ids differ.
        resolver.BindRepositoryToModel<IMonsterChallengeLevelRepository, MonsterChallengeLevelPayload>("monster_challenge_levels");
        resolver.BindRepositoryToModel<IGraveyardLevelRepository, GraveyardLevelPayload>("graveyard_levels");
        resolver.BindRepositoryToModel<IGuildBossEventRepository, GuildBossEventPayload>("guild_boss_events");
        resolver.BindRepositoryToModel<IGuildBossSeasonRewardsRepository, GuildBossSeasonRewardsPayload>("guild_boss_season_rewards");
        resolver.BindRepositoryToModel<IDungeonSeasonRewardsRepository, DungeonSeasonRewardsPayload>("dungeon_season_rewards");
    }
}
