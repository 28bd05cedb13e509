/*
 * Builds the fixed list of stops by which the tour opens the game's screens and windows. The list
 * is made once, when the type is first used, but its stops hold only functions: requests are built
 * and services asked when a stop is opened. Screen, Guild and Window make the plain rows, while
 * rows with more to do call a method such as OpenBattle or OpenDungeonReport. Rows that need a
 * riot, a dungeon session or a report use one that exists and otherwise bring one about through
 * the game's services, which changes the player's state.
 */
using Qel.Assets.Source.Features.AttackerListWindow.Navigation;
using Qel.Assets.Source.Features.AvatarSelection;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BattleModifierDetails;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleResultScreen;
using Qel.Assets.Source.Features.Bestiary.Navigation;
using Qel.Assets.Source.Features.BugReportWindow;
using Qel.Assets.Source.Features.CargoShip.Navigation;
using Qel.Assets.Source.Features.Character.AscensionLevelDetails;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.CharacterSelection;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.CountrySelection;
using Qel.Assets.Source.Features.Craft.Navigation;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Features.CurrencyList;
using Qel.Assets.Source.Features.Dungeon.Battle;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Enchantment.Navigation;
using Qel.Assets.Source.Features.Gifts.Navigation;
using Qel.Assets.Source.Features.Graveyard.Navigation;
using Qel.Assets.Source.Features.Guild.Bosses.Navigation;
using Qel.Assets.Source.Features.Guild.Navigation;
using Qel.Assets.Source.Features.GuildEnrollment.Navigation;
using Qel.Assets.Source.Features.GuildVaultWindow.Navigation;
using Qel.Assets.Source.Features.InAppReview;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.ItemSetSelection;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Features.LootBox;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Features.Market;
using Qel.Assets.Source.Features.Market.Navigation;
using Qel.Assets.Source.Features.Market.Payload;
using Qel.Assets.Source.Features.Messages.Navigation;
using Qel.Assets.Source.Features.MonsterChallenge.Navigation;
using Qel.Assets.Source.Features.MonsterChallenge.Sweep;
using Qel.Assets.Source.Features.MonsterDetails.Navigation;
using Qel.Assets.Source.Features.NewRank.Navigation;
using Qel.Assets.Source.Features.Notices.Navigation;
using Qel.Assets.Source.Features.NotificationPopup;
using Qel.Assets.Source.Features.PlayerNameInputWindow;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Features.ProfileWindow;
using Qel.Assets.Source.Features.PvpArena;
using Qel.Assets.Source.Features.PvpArena.Navigation;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Features.PvpArena.WinningRewards;
using Qel.Assets.Source.Features.PvpLeagueInfo.Navigation;
using Qel.Assets.Source.Features.Quests.Main;
using Qel.Assets.Source.Features.Quests.Missions;
using Qel.Assets.Source.Features.Quests.Navigation;
using Qel.Assets.Source.Features.RewardScreen;
using Qel.Assets.Source.Features.Riot.Navigation;
using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Features.SimpleRewardList.Navigation;
using Qel.Assets.Source.Features.Skills;
using Qel.Assets.Source.Features.SkyMap.Navigation;
using Qel.Assets.Source.Features.StashWindow.Navigation;
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Features.Tower.Navigation;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Repositories;
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.DungeonSeasons;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Repositories.GuildBosses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Repositories.StoreItems;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Desktop;

/// <summary>
/// Every screen and window of the game, each opened the way the game opens it, with the player's own data. A new screen gets
/// its row here; a test holds this list against the navigation handlers and the window resolvers.
/// </summary>
internal static class TourStops
{
    /// <summary>
    /// The reason that a stop gives for being skipped when it needs a guild; the Guild rows and the
    /// riot roster share it.
    /// </summary>
    private const string NoGuild = "the player is in no guild (start with --save guild)";
    /// <summary>
    /// The number of stops made for held offers, fixed before any player is known. A player with 7
    /// offers opens shop-offer-01 to shop-offer-07 and skips the other 13; an offer past the
    /// twentieth gets no stop.
    /// </summary>
    private const int MaxOfferDetails = 20;
    /// <summary>
    /// The same for offers the player does not hold, with only the first five in their order shown.
    /// </summary>
    private const int MaxUnheldOfferDetails = 5;

    /// <summary>
    /// The order in which heroes are given places: the first goes to the front centre, the second
    /// to the front top. Strongest never returns more heroes than there are places here, which
    /// keeps the lookups by index in range.
    /// </summary>
    private static readonly FormationPosition[] Places =
    [
        FormationPosition.FrontCenter, FormationPosition.FrontTop, FormationPosition.FrontBottom,
        FormationPosition.BackCenter, FormationPosition.BackTop, FormationPosition.BackBottom,
    ];

    /// <summary>
    /// Static fields are set from top to bottom, so whatever is read while this list is being built
    /// must stand above it or be a constant. What only the stops' functions read may stand below,
    /// since they run later. Covers may repeat: the reward screen and the loot box share a
    /// resolver, and so do victory and defeat.
    /// </summary>
    public static IReadOnlyList<TourStop> All { get; } =
    [
        // Screens, in the order of the navigation table.
        Screen<WorldMapNavigationRequest>("world-map", _ => new WorldMapNavigationRequest(), NavigationMode.ResetStack),
        Screen<TowerLevelSelectionNavigationRequest>("tower", c => new TowerLevelSelectionNavigationRequest(FirstTower(c))),
        Screen<TowerBattleRosterNavigationRequest>("tower-roster", c =>
        {
            var tower = FirstTower(c);
            // The lowest level not yet won, or the highest of all once the tower is finished. With
            // levels 1 to 3 of 10 won this is level 4; with all ten won it is level 10, so the
            // roster opens for any player.
            var next = tower.Levels!.OrderBy(level => level.Level).FirstOrDefault(
                level => !c.Model.HasCompletedTowerLevel(level.TowerLevelId))
                ?? tower.Levels!.MaxBy(level => level.Level)!;
            // The request names the tower and the level's number, not the TowerLevelId that the
            // check for won levels uses.
            return new TowerBattleRosterNavigationRequest(tower.Name!, next.Level);
        }),
        Screen<DungeonBattleRosterNavigationRequest>("dungeon-roster", c => new DungeonBattleRosterNavigationRequest(FirstDungeon(c))),
        Screen<SkyMapNavigationRequest>("sky-map", _ => new SkyMapNavigationRequest()),
        Screen<TownNavigationRequest>("town", _ => new TownNavigationRequest()),
        Screen<MarketNavigationRequest>("market", _ => new MarketNavigationRequest()),
        Screen<CraftNavigationRequest>("blacksmith", _ => new CraftNavigationRequest()),
        Screen<PlayerWindowNavigationRequest>(
            "player-window", c => new PlayerWindowNavigationRequest(c.Model.UserId), NavigationMode.Modal),
        Screen<PlayerNameInputWindowNavigationRequest>(
            "player-name", _ => new PlayerNameInputWindowNavigationRequest(), NavigationMode.Modal),
        Screen<MonsterDetailsNavigationRequest>("monster-details", c =>
            new MonsterDetailsNavigationRequest(
                [.. FirstDungeon(c).MonsterGroups![0].MonsterIds!.Distinct().Select(c.Get<IMonsterRepository>().GetById)], 0,
                c.Get<IDungeonLocationKeyResolver>().GetLocationKey(FirstDungeon(c).Name!, DungeonDifficulty.Normal))),
        Screen<BestiaryNavigationRequestDungeon>(
            "bestiary", c => new BestiaryNavigationRequestDungeon(FirstDungeon(c), DungeonDifficulty.Normal, 0)),
        Screen<CharacterDetailsNavigationRequest>(
            "hero", c => new CharacterDetailsNavigationRequest(c.Model.Characters.OrderByDescending(hero => hero.Level).First().ClassId)),
        Screen<CharacterListNavigationRequest>("heroes", _ => new CharacterListNavigationRequest([])),
        Screen<CharacterShardSelectionNavigationRequest>("hero-shard-choice", c => new CharacterShardSelectionNavigationRequest(
            c.Get<IItemBaseRepository>().GetAll().First(item => item.SelectiveLootBoxItems is { Length: > 0 }).SelectiveLootBoxItems!)),
        new("battle", typeof(BattleNavigationRequest), OpenBattle),
        new("dungeon-battle", typeof(DungeonBattleNavigationRequest), OpenDungeonBattle),
        Screen<StashWindowNavigationRequest>("stash", _ => new StashWindowNavigationRequest()),
        Screen<MessagesWindowNavigationRequest>("messages", _ => new MessagesWindowNavigationRequest(null)),
        Screen<MainQuestWindowNavigationRequest>("main-quest", _ => new MainQuestWindowNavigationRequest(), NavigationMode.Modal),
        Screen<OptionalQuestWindowNavigationRequest>(
            "optional-quests", _ => new OptionalQuestWindowNavigationRequest(), NavigationMode.Modal),
        Screen<MissionWindowNavigationRequest>("missions", _ => new MissionWindowNavigationRequest(), NavigationMode.Modal),
        Screen<GuildEnrollmentViewNavigationRequest>("guild-list", _ => new GuildEnrollmentViewNavigationRequest(null)),
        Guild<GuildViewNavigationRequest>("guild", c => new GuildViewNavigationRequest(c.Model.Guild!, null)),
        Guild<GuildInfoWindowNavigationRequest>(
            "guild-info", c => new GuildInfoWindowNavigationRequest(c.Model.Guild!), NavigationMode.Modal),
        Guild<GuildVaultWindowNavigationRequest>(
            "guild-vault", c => new GuildVaultWindowNavigationRequest(c.Model.Guild!.Vaults![0]), NavigationMode.Modal),
        new("riot-roster", typeof(RiotBattleRosterNavigationRequest),
            async c => await c.Navigate(new RiotBattleRosterNavigationRequest(Riot(c) ?? await StirRiot(c))),
            c => c.Model.HasGuild ? null : NoGuild),
        Guild<GuildBossBattleRosterNavigationRequest>("guild-boss-roster", c =>
        {
            // FirstBoss throws when the guild has none, so the stop fails with a message that says
            // why.
            var boss = FirstBoss(c);
            // The boss holds only the id of its stage; the roster wants the stage's own record
            // beside the boss.
            return new GuildBossBattleRosterNavigationRequest(c.Get<IGuildBossEventRepository>().GetStageById(boss.GuildBossStageId), boss);
        }),
        Guild<AttackerListWindowNavigationRequest>("guild-boss-attackers", c =>
            new AttackerListWindowNavigationRequest([.. FirstBoss(c).GuildBossAttackers ?? []]), NavigationMode.Modal),
        new("dungeon-report", typeof(DungeonReportWindowNavigationRequest), OpenDungeonReport),
        Screen<DungeonDetailsWindowNavigationRequest>(
            "dungeon-details", c => new DungeonDetailsWindowNavigationRequest(FirstDungeon(c)), NavigationMode.Modal),
        Screen<EnchanterNavigationRequest>("enchanter", _ => new EnchanterNavigationRequest()),
        Screen<CargoShipNavigationRequest>("cargo-ship", _ => new CargoShipNavigationRequest()),
        Screen<ShopNavigationRequest>("shop", _ => new ShopNavigationRequest()),
        .. Enumerable.Range(1, MaxOfferDetails).Select(OfferDetails),
        .. Enumerable.Range(1, MaxUnheldOfferDetails).Select(UnheldOfferDetails),
        Screen<ShopOfferUpsellScreenNavigationRequest>(
            "shop-upsell", c => new ShopOfferUpsellScreenNavigationRequest([.. c.Model.AvailableOffers.Take(2)]), NavigationMode.Modal),
        Screen<NewRankScreenNavigationRequest>("new-rank", c => new NewRankScreenNavigationRequest(c.Model.Rank), NavigationMode.Modal),
        Screen<PvpArenaNavigationRequest>("arena", _ => new PvpArenaNavigationRequest()),
        new("arena-roster", typeof(PvpBattleRosterNavigationRequest), async c =>
        {
            // From the arena, as a player comes to it, so that the bottom bar keeps the arena lit.
            await c.Navigate(new PvpArenaNavigationRequest());
            // The opponents come with the answer of this call, so it has to be awaited before one
            // can be chosen.
            var arena = await c.Get<IPvpArenaService>().OpenPvpArena(CancellationToken.None);
            // The first opponent will do for the picture. Missing progress, a missing list and an
            // empty list all end in the same exception.
            var opponent = arena.UserPvpProgress?.Opponents?.FirstOrDefault()
                ?? throw new InvalidOperationException("The arena has no opponents");
            await c.Navigate(new PvpBattleRosterNavigationRequest(opponent));
        }),
        Screen<PvpWinningRewardsWindowNavigationRequest>(
            "arena-winning-rewards", _ => new PvpWinningRewardsWindowNavigationRequest(), NavigationMode.Modal),
        Screen<LeaderboardNavigationRequest>(
            "leaderboard", _ => new LeaderboardNavigationRequest(LeaderboardType.PvpArena, null), NavigationMode.Modal),
        Screen<PvpLeagueInfoWindowNavigationRequest>(
            "arena-leagues", _ => new PvpLeagueInfoWindowNavigationRequest(), NavigationMode.Modal),
        Screen<PvpArenaSeasonEndWindowNavigationRequest>("arena-season-end", c =>
            new PvpArenaSeasonEndWindowNavigationRequest(c.Model.PvpArenaProgress,
            new SeasonEndResultPayload
            {
                LastLeagueId = c.Model.PvpArenaProgress.LeagueId,
                LastRank = Math.Max(1, c.Model.PvpArenaProgress.Rank),
                CurrencyRewards = [new CurrencyPayload(CurrencyType.Diamonds, 50), new CurrencyPayload(CurrencyType.Gold, 2000)],
            }), NavigationMode.Modal),
        Screen<SeasonRewardsListNavigationRequest>("season-rewards", c =>
            new SeasonRewardsListNavigationRequest([.. c.Get<IDungeonSeasonRewardsRepository>().GetAllRewards()]), NavigationMode.Modal),
        Screen<CurrencyDetailsWindowNavigationRequest>(
            "currency-details", _ => new CurrencyDetailsWindowNavigationRequest(CurrencyType.Diamonds), NavigationMode.Modal),
        Screen<StoreCurrencyDetailsWindowNavigationRequest>("store-currency-details", c =>
        {
            // Offered as the market offers it: as many units as the stock and the player's purse allow.
            const int Stock = 10;
            // GetAll is reached through the keyed repository class, hence the cast, which fails if
            // another implementation is registered. The lowest id that pays out a currency is
            // taken, so the same item comes up on each run.
            var dust =
                ((KeyedRepository<StoreItemPayload>)c.Get<IStoreItemRepository>()).GetAll().OrderBy(item => item.Id)
                    .First(item => item.CurrencyReward is not null);
            // Calculated by the market's own method from the player's purse, the price and the
            // stock, so that the window gets the amount the market would give it.
            var affordable = MarketViewController.GetAffordableAmount(c.Model.GetCurrency(dust.Currency), dust.Price, Stock);
            // The stock goes in as the Amount of the info payload, apart from the affordable
            // amount, which is the last argument.
            return new StoreCurrencyDetailsWindowNavigationRequest(
                new StoreItemInfoPayload { Amount = Stock }, dust, allowBuyCurrency: true, affordable);
        }, NavigationMode.Modal),
        Screen<MonsterChallengeNavigationRequest>("monster-challenge", _ => new MonsterChallengeNavigationRequest()),
        Screen<MonsterChallengeBattleRosterNavigationRequest>("monster-challenge-roster", c =>
            new MonsterChallengeBattleRosterNavigationRequest(
                c.Get<IMonsterChallengeLevelRepository>().GetByLevel(Math.Max(1, c.Model.MonsterChallengeProgress.Level)))),
        Screen<GraveyardNavigationRequest>("graveyard", _ => new GraveyardNavigationRequest()),
        Screen<GraveyardBattleRosterNavigationRequest>(
            "graveyard-roster", c => new GraveyardBattleRosterNavigationRequest(c.Get<IGraveyardLevelRepository>().GetByLevel(1))),
        new("notice", typeof(NoticeWindowNavigationRequest),
            c => c.Navigate(new NoticeWindowNavigationRequest(c.Model.Notices![0]), NavigationMode.Modal),
            c => c.Model.Notices is { Length: > 0 } ? null : "the server has no notices for this player"),
        Screen<ClaimGiftCodeWindowNavigationRequest>("gift-code", _ => new ClaimGiftCodeWindowNavigationRequest(), NavigationMode.Modal),
        Screen<SimpleRewardListWindowNavigationRequest>("reward-list", _ => new SimpleRewardListWindowNavigationRequest(null,
            [new CurrencyPayload(CurrencyType.Gold, 1500), new CurrencyPayload(CurrencyType.GuildCoin, 30)]), NavigationMode.Modal),

        // Windows that screens open through their resolvers.
        Window<IAscensionLevelDetailsWindowResolver>("ascension-details", async c =>
            (await c.Get<IAscensionLevelDetailsWindowResolver>().GetAscensionLevelDetailsWindow())
                .ShowAscensionLevelDetailsWindow(c.Model.Characters.OrderByDescending(hero => hero.Level).First())),
        Window<IAvatarSelectionWindowResolver>("avatar-choice", async c =>
        {
            var window = await c.Get<IAvatarSelectionWindowResolver>().GetAvatarSelectionWindow();
            // Awaited before Show, so that the window is filled by the time it appears.
            await window.Setup(0);
            // The task of Show is let go here, as in the other windows that return one: awaiting
            // it would keep the stop from ending until that task does.
            window.Show().FireAndForget();
        }),
        Window<IBattleModifierDetailsWindowResolver>("battle-modifier", async c =>
            (await c.Get<IBattleModifierDetailsWindowResolver>().GetBattleModifierDetailsWindow())
                .Show(c.Get<IBattleModifierRepository>().GetAll().OrderBy(modifier => modifier.Id).First())),
        Window<IBugReportWindowResolver>("bug-report", async c =>
        {
            var window = await c.Get<IBugReportWindowResolver>().GetBugReportWindow();
            // This window is set up without a task to await, but the order is the same: Setup
            // first, then Show.
            window.Setup();
            window.Show();
        }),
        // The game's own question, in the game's language.
        Window<IConfirmationWindowResolver>("confirmation", async c =>
            (await c.Get<IConfirmationWindowResolver>().GetConfirmationWindow()).Show(new ConfirmationWindowRequest
            {
                Title = Text(c, DungeonBattleViewController.AbandonConfirmationTitle),
                Description = Text(c, DungeonBattleViewController.AbandonConfirmationDescription),
                ConfirmButtonLabel = Text(c, DungeonBattleViewController.AbandonConfirmationConfirmButton),
                ShowCancelButton = true,
                ConfirmButtonDestroys = true,
            }).FireAndForget()),
        Window<ICountrySelectionWindowResolver>("country-choice", async c =>
        {
            var window = await c.Get<ICountrySelectionWindowResolver>().GetCountrySelectionWindow();
            // Setup is asynchronous and must have finished before the window is shown with a
            // choice.
            await window.Setup();
            // The country of the player's guild is handed over as the current one; without a
            // player model or a guild it is null.
            window.Show(c.Get<IUserModelResolver>().GetUserModel()?.Guild?.Country).FireAndForget();
        }),
        Window<ICurrencyListWindowResolver>(
            "currencies", async c => (await c.Get<ICurrencyListWindowResolver>().GetCurrencyListWindow()).Show()),
        Window<IInAppReviewWindowResolver>("rating", async c => (await c.Get<IInAppReviewWindowResolver>().GetInAppReviewWindow()).Show()),
        Window<IItemDetailsWindowResolver>("item-details", async c =>
        {
            // Throws when the player's stash holds no gear, so this stop needs a save with at
            // least one such item.
            var item = Gear(c).First();
            var window = await c.Get<IItemDetailsWindowResolver>().GetItemDetailsWindow();
            // The window takes both the base record, found by the item's ItemBaseId, and the
            // player's own item.
            window.Show(new ItemInstanceDetailsWindowRequest(c.Get<IItemBaseRepository>()
                .GetById(item.ItemBaseId), item, allowInteraction: true,
                currencyAnimationSourcePosition: null, showLockToggle: true, showChangeEquipmentButton: false, closeOnUnequip: false))
                    .FireAndForget();
        }),
        Window<IItemSelectionWindowResolver>("item-choice", async c =>
            (await c.Get<IItemSelectionWindowResolver>().GetItemSelectionWindow()).Show(new ItemSelectionRequest(Gear(c))).FireAndForget()),
        Window<IItemSetSelectionWindowResolver>("item-set-choice", async c =>
        {
            // Listed once because both slots and the chosen item use it; Gear alone would filter
            // and sort the stash again for each.
            var gear = Gear(c).ToList();
            var window = await c.Get<IItemSetSelectionWindowResolver>().GetItemSetSelectionWindow();
            // Two slots over the same gear show both states of a slot: the first with an item
            // chosen, the second empty. With no gear at all FirstOrDefault gives null and both are
            // empty.
            window.Show(new ItemSetSelectionRequest
            {
                SlotRequests = [
                    new ItemSetItemSelectionRequest(null, null, null, gear, gear.FirstOrDefault()),
                    new ItemSetItemSelectionRequest(null, null, null, gear, null)],
            }).FireAndForget();
        }),
        Window<IProfileWindowResolver>("profile", async c =>
        {
            var window = await c.Get<IProfileWindowResolver>().GetProfileWindow();
            // Setup comes before Show here too, and neither has to be awaited.
            window.Setup();
            window.Show();
        }),
        Window<ISkillDetailsWindowResolver>("skill-details", async c =>
            (await c.Get<ISkillDetailsWindowResolver>().GetSkillDetailsWindow())
                .ShowMonsterSkill(c.Model.Characters.OrderByDescending(hero => hero.Level).First().PrimarySkill!)),
        Window<ISweepWindowResolver>("sweep", async c =>
            (await c.Get<ISweepWindowResolver>().GetSweepWindow()).Show(new SweepWindowRequest(1, 5)).FireAndForget()),
        Window<INotificationPopupResolver>("notification", async c =>
            (await c.Get<INotificationPopupResolver>().GetNotificationPopup())
                .Show(Text(c, DungeonBattleViewController.AbandonInProgressLocalizationKey))) with { Settle = TimeSpan.FromSeconds(0.8) },
        Window<IRewardScreenResolver>("reward-screen", async c =>
            (await c.Get<IRewardScreenResolver>().GetRewardScreen()).Show(
                [.. Gear(c).Take(2)], [new CurrencyPayload(CurrencyType.Gold, 1200), new CurrencyPayload(CurrencyType.Diamonds, 20)], null,
                null)
                    .FireAndForget()),
        new("loot-box", typeof(IRewardScreenResolver), async c =>
            (await c.Get<IRewardScreenResolver>().GetLootBoxRewardScreen()).Show(
                new LootBoxRewardSetPayload
                {
                    // A box with a figure of its own opens on the screen; any other flies its contents straight in.
                    LootBoxItemBaseId = c.Get<IItemBaseRepository>().GetAll().OrderBy(item => item.ItemBaseId)
                        .FirstOrDefault(c.Get<ILootBoxAssetResolver>().HasLootBoxAnimator)?.ItemBaseId,
                    Items = [.. Gear(c).Take(3)],
                    Currencies = [new CurrencyPayload(CurrencyType.Gold, 500)],
                }, animateReceiveRewards: true).FireAndForget()),
        new("hero-choice", typeof(ICharacterSelectionViewController), async c =>
        {
            // The hero choice has no window resolver of its own. Its controller comes from the
            // shared collection, by view and controller type, which is why the row names the
            // controller as what it covers.
            var window = await c.Get<IViewControllerResolverCollection>()
                .GetFactory<ICharacterSelectionView, ICharacterSelectionViewController>().GetController();
            // The request carries the base record of the player's first piece of gear, so this
            // stop too fails for a player without gear.
            window.Show(new CharacterSelectionRequest(null, null, c.Get<IItemBaseRepository>().GetById(Gear(c).First().ItemBaseId)))
                .FireAndForget();
        }),
        Window<IBattleResultScreenResolver>("victory", c => ShowBattleResult(c, won: true)),
        new("defeat", typeof(IBattleResultScreenResolver), c => ShowBattleResult(c, won: false)),
    ];

    // Every offer's details window, in the order of the shop's tabs; a save with fewer offers skips the rest.
    private static TourStop OfferDetails(int place) => new(
        $"shop-offer-{place:00}",
        typeof(ShopOfferDetailsWindowNavigationRequest),
        c => c.Navigate(new ShopOfferDetailsWindowNavigationRequest(OffersInShopOrder(c)[place - 1]), NavigationMode.Modal),
        c => OffersInShopOrder(c).Count < place ? "the player holds fewer offers" : null);

    // The details of offers that the player does not hold yet, such as a stage pack that only a rank rise brings: the window
    // shows the offer's own record, and the tour buys nothing.
    private static TourStop UnheldOfferDetails(int place) => new(
        $"shop-offer-unheld-{place:00}",
        typeof(ShopOfferDetailsWindowNavigationRequest),
        c => c.Navigate(new ShopOfferDetailsWindowNavigationRequest(UnheldOffers(c)[place - 1]), NavigationMode.Modal),
        c => UnheldOffers(c).Count < place ? "the player holds every other offer" : null);

    /// <summary>
    /// The offers of the game's repository that the player does not hold, by group, then order,
    /// then id. Each stop calls this twice, once to see whether its place exists and once to open
    /// it, and the final sort by id keeps ties in the same order both times.
    /// </summary>
    private static List<ShopOfferPayload> UnheldOffers(TourContext c)
    {
        // A set of ids, so that checking each offer of the repository does not go through the
        // player's list again.
        var held = c.Model.AvailableOffers.Select(offer => offer.ShopOfferId).ToHashSet();
        return [.. c.Get<IShopOfferRepository>().GetAll().Where(offer => !held.Contains(offer.Id))
            .OrderBy(offer => offer.ShopGroup).ThenBy(offer => offer.Order).ThenBy(offer => offer.Id)];
    }

    /// <summary>
    /// Finds the record behind each offer the player holds and drops repeats, so that two held
    /// offers with the same record take one place. Higher priority comes first within a group,
    /// unlike the unheld offers, which are not sorted by priority. Place 1 is index 0 of this list.
    /// </summary>
    private static List<ShopOfferPayload> OffersInShopOrder(TourContext c) =>
    [
        .. c.Model.AvailableOffers.Select(held => c.Get<IShopOfferRepository>().GetByShopOfferId(held.ShopOfferId)).DistinctBy(
            offer => offer.Id)
            .OrderBy(offer => offer.ShopGroup).ThenByDescending(offer => offer.Priority).ThenBy(offer => offer.ShopOfferSetId)
            .ThenBy(offer => offer.Order).ThenBy(offer => offer.Id),
    ];

    /// <summary>
    /// Makes a stop that only navigates. The request's type becomes Covers, so the type argument is
    /// what the list is checked by. The request function runs at each opening, with the player's
    /// data of that moment, and the stop has no reason to be skipped.
    /// </summary>
    private static TourStop Screen<TRequest>(string name, Func<TourContext, TRequest> request, NavigationMode mode = NavigationMode.Default)
        where TRequest : INavigationRequest => new(name, typeof(TRequest), c => c.Navigate(request(c), mode));

    /// <summary>
    /// Like Screen, but skipped with NoGuild when the player has no guild. The request functions of
    /// these rows rely on that check when they read Model.Guild without a null check, so Skip has
    /// to be asked before Open.
    /// </summary>
    private static TourStop Guild<TRequest>(string name, Func<TourContext, TRequest> request, NavigationMode mode = NavigationMode.Default)
        where TRequest : INavigationRequest =>
            new(name, typeof(TRequest), c => c.Navigate(request(c), mode), c => c.Model.HasGuild ? null : NoGuild);

    /// <summary>
    /// Makes a stop for a window that does not go through navigation. The type argument only fills
    /// Covers; the open function has to ask for the resolver itself.
    /// </summary>
    private static TourStop Window<TResolver>(string name, Func<TourContext, Task> open) => new(name, typeof(TResolver), open);

    /// <summary>
    /// Looks the key up in the game's current language, so that the pictures show the game's own
    /// wording.
    /// </summary>
    private static string Text(TourContext c, string key) => c.Get<ILocalizationService>().GetString(key).ToString();

    /// <summary>
    /// The lowest id, so that the dungeon stops that use it show the same dungeon on each run. It
    /// throws if the repository is empty.
    /// </summary>
    private static DungeonPayload FirstDungeon(TourContext c) =>
        c.Get<IDungeonRepository>().GetAll().OrderBy(dungeon => dungeon.DungeonId).First();

    /// <summary>
    /// Towers are sorted by stage, not by their own id; the tower screen, its roster and the battle
    /// all use this one.
    /// </summary>
    private static TowerPayload FirstTower(TourContext c) => c.Get<ITowerRepository>().GetAll().OrderBy(tower => tower.StageId).First();

    /// <summary>
    /// Prefers the first boss still standing and falls back to a defeated one, so that the stops
    /// still open once all bosses are down. Only a guild without any boss, or no guild, throws.
    /// </summary>
    private static GuildBossPayload FirstBoss(TourContext c) =>
        c.Model.Guild?.GuildBosses?.FirstOrDefault(boss => !boss.Defeated) ?? c.Model.Guild?.GuildBosses?.FirstOrDefault()
        ?? throw new InvalidOperationException("The guild has no bosses");

    /// <summary>
    /// Null when the player is no guild member, has no investments, or has none with an active
    /// riot; the riot roster then stirs one.
    /// </summary>
    private static GuildMemberInvestmentPayload? Riot(TourContext c) =>
        c.Model.GuildMember?.Investments?.FirstOrDefault(investment => investment.ActiveRiot);

    // A member's first soul stone in a vault always stirs a riot there.
    private static async Task<GuildMemberInvestmentPayload> StirRiot(TourContext c)
    {
        var bases = c.Get<IItemBaseRepository>();
        // A guild whose vaults are missing counts as one with none and ends in the exception
        // below.
        foreach (var vault in c.Model.Guild!.Vaults ?? [])
        {
            // A stone fits only a vault of its own element. Items whose base record is unknown are
            // passed over by TryGetById instead of ending the search.
            var stone = c.Model.Stash.Items.FirstOrDefault(item =>
                bases.TryGetById(item.ItemBaseId, out var itemBase) && itemBase.Type == ItemType.SoulStone
                    && itemBase.Element == vault.Element);
            // Only a vault in which the player has no stone yet is used, since it is the first
            // stone that is sure to stir a riot. A vault without a fitting stone is passed over
            // and the next one tried.
            if (stone is not null && c.Get<IGuildService>().GetCurrentMemberVaultInvestment(vault) is null)
            {
                // This invests one of the player's own stones. A later run finds the riot through
                // Riot while it is active and does not come here.
                var answer = await c.Get<IGuildService>().InvestIntoVault(vault, stone);
                // The answer's investment is used if its riot is active. Otherwise the player's
                // model is asked again, in case the riot shows there, and only then does the stop
                // fail.
                return answer.Investment is { ActiveRiot: true } riot
                    ? riot
                    : Riot(c) ?? throw new InvalidOperationException("The soul stone stirred no riot");
            }
        }

        // Reached when every vault either holds the player's stone already or has no fitting stone
        // in the stash.
        throw new InvalidOperationException("The player has no soul stone for a vault without his stone");
    }

    /// <summary>
    /// The items of the stash that have an id of their own and do not stack, sorted by that id so
    /// that First and Take pick the same pieces each time. The result is lazy: the stash is read
    /// when a caller enumerates it, and again at each further enumeration.
    /// </summary>
    private static IEnumerable<ItemPayload> Gear(TourContext c)
    {
        var bases = c.Get<IItemBaseRepository>();
        // The id is checked first, so that the base record is looked up only for items that have
        // one. GetById is used here, not TryGetById, so each such item is expected to have a base
        // record.
        return c.Model.Stash.Items.Where(item => item.ItemId is not null && !bases.GetById(item.ItemBaseId).Stackable).OrderBy(
            item => item.ItemId);
    }

    // A tower battle of the player's saved team, fought on the server and played on the universal battle screen.
    private static async Task OpenBattle(TourContext c)
    {
        var tower = FirstTower(c);
        // The lowest level not yet won, as on the roster, but with no fallback to a won one: a
        // player who has finished the first tower gets the exception.
        var level = tower.Levels!.OrderBy(candidate => candidate.Level).FirstOrDefault(
            candidate => !c.Model.HasCompletedTowerLevel(candidate.TowerLevelId))
            ?? throw new InvalidOperationException("Every level of the first tower is won");
        // The team saved for tower battles is used if there is one. Otherwise the strongest heroes
        // are placed in the order of Places: with a capacity of 3 the highest level stands front
        // centre, the second front top and the third front bottom.
        var team = c.Model.BattleFormationSetups.FirstOrDefault(setup => setup.BattleType == BattleType.Tower)?.Characters
            ?? Strongest(c, tower.Capacity).Select((hero, i) => (hero, i)).ToDictionary(pair => Places[pair.i], pair => pair.hero.Id);
        // The battle is started for real and its outcome comes back with the answer; the screen
        // opened below only plays it.
        var result = await c.Get<IBattleStartService>().StartTowerBattle(level.TowerLevelId, team, meadItemid: null);
        var battle = result.BattleCalculatedEventData;
        // The location key tells the screen where the battle takes place, while the guid and the
        // parameter deltas belong to the battle just calculated, so all of these must come from
        // the same result.
        await c.Navigate(
            new BattleNavigationRequest(
                c.Get<ITowerLocationKeyResolver>().GetLocationKey(), battle.BattleGuid!, battle.CharacterParameterDeltas, null));
    }

    // The battle screen of a session that has ended would wait for ever for a battle that never comes.
    private static async Task OpenDungeonBattle(TourContext c) =>
        await c.Navigate(new DungeonBattleNavigationRequest(await Session(c, RunningSession(c.Get<IDungeonService>())), null));

    /// <summary>A session that still fights, such as one that an earlier run on the same data folder left, if there is one.</summary>
    internal static BattleSessionPayload? RunningSession(IDungeonService dungeons) =>
        dungeons.GetAllBattleSessions().FirstOrDefault(session => !session.Finished);

    // The given session, or one started with idle heroes in the first dungeon that has none: one that has ended still holds its dungeon.
    private static async Task<BattleSessionPayload> Session(TourContext c, BattleSessionPayload? found)
    {
        var dungeons = c.Get<IDungeonService>();
        // A running session is taken as it is, so that repeated runs do not send out more and more
        // heroes.
        if (found is not null)
        {
            return found;
        }

        // Finished sessions are counted too, because they still hold their dungeon.
        // RunningSession, in contrast, passes them over.
        var held = dungeons.GetAllBattleSessions().Select(session => session.DungeonId).ToHashSet();
        // The lowest id among the free dungeons; First throws when every dungeon is held.
        var dungeon = c.Get<IDungeonRepository>().GetAll().OrderBy(candidate => candidate.DungeonId)
            .First(candidate => !held.Contains(candidate.DungeonId));
        // The strongest are chosen first and those not idle are then left out, so the team can be
        // smaller than the capacity: with a capacity of 4 and one of the four strongest away,
        // three go.
        var heroes = Strongest(c, dungeon.Capacity).Where(hero => hero.State == CharacterState.Idle);
        // Places are numbered after the busy heroes have been left out, so the team fills them
        // from the front centre without a gap.
        return await dungeons.StartSession(new SendCharactersToDungeonRequestPayload
        {
            DungeonId = dungeon.DungeonId,
            Difficulty = DungeonDifficulty.Normal,
            Characters = [.. heroes.Select((hero, i) => new CharacterRequestPayload { CharacterId = hero.Id, GroupPosition = Places[i] })],
        });
    }

    /// <summary>
    /// By level from the highest, with the id to settle ties, so that the same heroes come up each
    /// time. The count is the smaller of the capacity and the six places: a capacity of 8 gives at
    /// most 6 heroes, and a capacity of 4 gives at most 4.
    /// </summary>
    private static IEnumerable<BattleCharacterPayload> Strongest(TourContext c, int capacity) =>
        c.Model.Characters.OrderByDescending(hero => hero.Level).ThenBy(hero => hero.Id).Take(Math.Min(capacity, Places.Length));

    // The server's own report, so that it shows what a session gave: one the player holds, else that of the running session
    // ended here, with the experience of the battles it has fought so far.
    private static async Task OpenDungeonReport(TourContext c)
    {
        // A report already held is shown as it is; EndSession runs only when there is none, since
        // it ends a session of the player's.
        var report = HeldReport(c.Get<ISystemMessageService>()) ?? await EndSession(c);
        await c.Navigate(new DungeonReportWindowNavigationRequest(report), NavigationMode.Modal);
    }

    /// <summary>The newest session report among the player's messages, if there is one.</summary>
    internal static BattleSessionReportData? HeldReport(ISystemMessageService messages) => messages.Messages
        .Where(message => message.SystemMessageType == SystemMessageType.BattleSessionReport)
        .Select(message => message.GetData<BattleSessionReportData>())
        .FirstOrDefault(report => report is not null);

    /// <summary>
    /// Ends a session to get its report. A session left running, such as by the dungeon-battle
    /// stop, is used; with none, Session starts one, which is then ended at once and has little or
    /// nothing to report.
    /// </summary>
    private static async Task<BattleSessionReportData> EndSession(TourContext c)
    {
        var dungeons = c.Get<IDungeonService>();
        var messages = c.Get<ISystemMessageService>();
        // Kept in a variable because its id is needed three times: to abandon it, to wait for its
        // message and to read the report.
        var session = await Session(c, RunningSession(dungeons));
        // The answer to this call does not carry the report, which arrives as a system message;
        // hence the wait that follows.
        await dungeons.AbandonDungeon(session.SessionId);

        // The report comes on the socket, which may be read after the answer.
        await c.Until(() => messages.GetBattleSessionSystemMessage(session.SessionId) is not null, ReportWait);
        // The wait ends only once the message is there, so only its data can still be missing; the
        // exception then names the session.
        return messages.GetBattleSessionSystemMessage(session.SessionId)!.GetData<BattleSessionReportData>()
            ?? throw new InvalidOperationException($"The report of session {session.SessionId} holds no data");
    }

    /// <summary>
    /// How long EndSession waits for the report before Until throws a TimeoutException. It may
    /// stand below All, because it is read only when a stop runs and not while the list is built.
    /// </summary>
    private static readonly TimeSpan ReportWait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Serves both the victory and the defeat stop. No battle is fought: the screen gets the result
    /// as a flag and the player's own heroes.
    /// </summary>
    private static async Task ShowBattleResult(TourContext c, bool won)
    {
        // The flag is needed twice, here to get the screen for that result and again in the
        // request that fills it.
        var screen = await c.Get<IBattleResultScreenResolver>().GetBattleResultScreen(won);
        // At most three heroes, the highest levels first; a player with fewer gets a shorter array
        // and no error.
        var heroes = c.Model.Characters.OrderByDescending(hero => hero.Level).Take(3).ToArray();
        screen.Show(new BattleResultScreenRequest(won, null, null, heroes)).FireAndForget();
    }
}
