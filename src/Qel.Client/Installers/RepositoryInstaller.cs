/*
 * Registers the game's data repositories with the Autofac container, together with the services
 * bound ahead of them: the data resolver, the data model service and the server settings service.
 * Each binding pairs one interface with one implementation and is registered as single, so
 * consumers ask for the interface and share the object behind it. The installer holds no state and
 * constructs none of the repositories itself; it only records registrations on the builder it is
 * given. A new repository becomes available for injection once its pair is added here.
 */
using Autofac;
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
using Qel.Assets.Source.Services.DataModel;
using Qel.Assets.Source.Services.Repository;
using Qel.Assets.Source.Services.ServerSettings;

namespace Qel.Assets.Source.Installers;

public sealed class RepositoryInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // The resolver and the data model service are bound like the repositories, as single, so
        // whatever depends on them works with the same two objects.
        container.BindSingle<IRepositoryDataResolver, RepositoryDataResolver>();
        container.BindSingle<IDataModelService, DataModelService>();
        // Registered through Autofac directly, because AsImplementedInterfaces exposes the class
        // under each interface it implements instead of one named pair. SingleInstance makes those
        // interfaces lead to the same object, so settings reached through one interface are the
        // settings seen through another.
        container.RegisterType<ServerSettingsService>().AsImplementedInterfaces().SingleInstance();
        // The order of these bindings carries no meaning: Autofac looks up dependencies when
        // something is resolved, not when it is registered.
        container.BindSingle<ICharacterClassRepository, CharacterClassRepository>();
        container.BindSingle<IMonsterClassRepository, MonsterClassRepository>();
        container.BindSingle<IMonsterRepository, MonsterRepository>();
        container.BindSingle<ISkillRepository, SkillRepository>();
        container.BindSingle<IDungeonRepository, DungeonRepository>();
        container.BindSingle<ITowerRepository, TowerRepository>();
        container.BindSingle<IStageRepository, StageRepository>();
        container.BindSingle<IItemBaseRepository, ItemBaseRepository>();
        container.BindSingle<IItemPropertyBaseRepository, ItemProperyBaseRepository>();
        container.BindSingle<IStoreItemRepository, StoreItemRepository>();
        // Character and guild experience have separate interfaces, so a consumer states in its
        // constructor which of the two it reads.
        container.BindSingle<ICharacterExperienceRepository, CharacterExperienceRepository>();
        container.BindSingle<IGuildExperienceRepository, GuildExperienceRepository>();
        container.BindSingle<IQuestRepository, QuestRepository>();
        container.BindSingle<IPvpLeagueRepository, PvpLeagueRepository>();
        container.BindSingle<IEnchantmentCostRepository, EnchantmentCostRepository>();
        container.BindSingle<IShipmentOrderRepository, ShipmentOrderRepository>();
        container.BindSingle<IShopOfferRepository, ShopOfferRepository>();
        container.BindSingle<IBattleModifierRepository, BattleModifierRepository>();
        container.BindSingle<IRefineLevelCostRepository, RefineLevelCostRepository>();
        container.BindSingle<IMonsterChallengeLevelRepository, MonsterChallengeLevelRepository>();
        container.BindSingle<IGraveyardLevelRepository, GraveyardLevelRepository>();
        container.BindSingle<IGuildBossEventRepository, GuildBossEventRepository>();
        container.BindSingle<IGuildBossSeasonRewardsRepository, GuildBossSeasonRewardsRepository>();
        container.BindSingle<IDungeonSeasonRewardsRepository, DungeonSeasonRewardsRepository>();
    }
}
