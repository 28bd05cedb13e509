/*
 * Fills the navigation service with a handler for each kind of request listed here. Register goes
 * through the list from top to bottom; a row calls Handle, or HandleStateful when its screen has a
 * state type, and both ask the factory for the handler and pass it straight to the service.
 * HandleCurrencyDetails leaves that pattern to share one handler between two requests. The class
 * keeps no record of what it registered, so Register has to run before navigation can rely on
 * these rows.
 */
using Qel.Assets.Source.Features.AttackerListWindow;
using Qel.Assets.Source.Features.AttackerListWindow.Navigation;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.Bestiary.Navigation;
using Qel.Assets.Source.Features.CargoShip.Navigation;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.Craft.Navigation;
using Qel.Assets.Source.Features.CurrencyDetails;
using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.Dungeon.DungeonDetails;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.DungeonReportWindow;
using Qel.Assets.Source.Features.Enchanter;
using Qel.Assets.Source.Features.Enchantment.Navigation;
using Qel.Assets.Source.Features.Gifts;
using Qel.Assets.Source.Features.Gifts.Navigation;
using Qel.Assets.Source.Features.Graveyard.Navigation;
using Qel.Assets.Source.Features.Guild.Bosses.Navigation;
using Qel.Assets.Source.Features.Guild.InfoWindow;
using Qel.Assets.Source.Features.Guild.Navigation;
using Qel.Assets.Source.Features.Guild.Screen;
using Qel.Assets.Source.Features.GuildEnrollment;
using Qel.Assets.Source.Features.GuildEnrollment.Navigation;
using Qel.Assets.Source.Features.GuildVaultWindow;
using Qel.Assets.Source.Features.GuildVaultWindow.Navigation;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Features.Market.Navigation;
using Qel.Assets.Source.Features.Messages;
using Qel.Assets.Source.Features.Messages.Navigation;
using Qel.Assets.Source.Features.MonsterChallenge.Navigation;
using Qel.Assets.Source.Features.MonsterDetails.Navigation;
using Qel.Assets.Source.Features.NewRank;
using Qel.Assets.Source.Features.NewRank.Navigation;
using Qel.Assets.Source.Features.Notices;
using Qel.Assets.Source.Features.Notices.Navigation;
using Qel.Assets.Source.Features.PlayerNameInputWindow;
using Qel.Assets.Source.Features.PlayerWindow;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Features.PvpArena.Navigation;
using Qel.Assets.Source.Features.PvpArena.SeasonEnd;
using Qel.Assets.Source.Features.PvpArena.WinningRewards;
using Qel.Assets.Source.Features.PvpLeagueInfo;
using Qel.Assets.Source.Features.PvpLeagueInfo.Navigation;
using Qel.Assets.Source.Features.Quests.Main;
using Qel.Assets.Source.Features.Quests.Missions;
using Qel.Assets.Source.Features.Quests.Navigation;
using Qel.Assets.Source.Features.Quests.Optional;
using Qel.Assets.Source.Features.Riot.Navigation;
using Qel.Assets.Source.Features.Shop.Details;
using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Features.ShopOfferUpsell;
using Qel.Assets.Source.Features.SimpleRewardList;
using Qel.Assets.Source.Features.SimpleRewardList.Navigation;
using Qel.Assets.Source.Features.SkyMap.Navigation;
using Qel.Assets.Source.Features.StashWindow;
using Qel.Assets.Source.Features.StashWindow.Navigation;
using Qel.Assets.Source.Features.Tower.Navigation;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine;

namespace Qel.Assets.Source;

/// <summary>
/// The screen that opens for each request, in registration order: a feature adds its row. A stateful handler gets its state back
/// when its screen is shown again.
/// </summary>
public sealed class NavigationTable(
    INavigationService navigationService, INavigationRequestHandlerFactory navigationRequestHandlerFactory, ApplicationInfo application)
{
    /// <summary>
    /// The factory is asked for the handlers while this runs, not when a screen is first opened. An
    /// exception from the factory or the navigation service ends the method at that row: the rows
    /// above stay registered and those below are not reached. A second call would ask for the whole
    /// set and add it again.
    /// </summary>
    public void Register()
    {
        // Follows the kind of build: true in a development build, false in others, whatever the
        // value was before.
        navigationService.ShouldLogNavigationPerformance = application.IsDevelopmentBuild;
        // A stateful row, traced: the factory is asked for an IWorldMapNavigationRequestHandler
        // for WorldMapNavigationRequest, and the result is added under that request together with
        // WorldMapState. The types are written out because the method has no parameters to infer
        // them from.
        HandleStateful<WorldMapNavigationRequest, WorldMapState, IWorldMapNavigationRequestHandler>();
        // A plain row names no state type. To make it stateful, the handler must implement
        // IStatefulNavigationRequestHandler for the request and a state type that is an
        // INavigationState; otherwise the row does not compile.
        Handle<TowerLevelSelectionNavigationRequest, ITowerLevelSelectionNavigationRequestHandler>();
        // The tower, riot, guild boss, PvP, monster challenge and graveyard rosters all use
        // BattleRosterNavigationState, so a change to that type reaches all six rows.
        HandleStateful<TowerBattleRosterNavigationRequest, BattleRosterNavigationState, ITowerBattleRosterNavigationRequestHandler>();
        // The dungeon roster has a state type of its own, so changes to the shared roster state do
        // not carry over to this row by themselves.
        HandleStateful<DungeonBattleRosterNavigationRequest, DungeonBattleRosterNavigationState,
            IDungeonBattleRosterNavigationRequestHandler>();
        Handle<SkyMapNavigationRequest, ISkyMapNavigationRequestHandler>();
        Handle<TownNavigationRequest, ITownNavigationRequestHandler>();
        Handle<MarketNavigationRequest, IMarketNavigationRequestHandler>();
        Handle<CraftNavigationRequest, ICraftNavigationRequestHandler>();
        Handle<PlayerWindowNavigationRequest, IPlayerWindowNavigationRequestHandler>();
        Handle<PlayerNameInputWindowNavigationRequest, IPlayerNameInputWindowNavigationRequestHandler>();
        Handle<MonsterDetailsNavigationRequest, IMonsterDetailsNavigationRequestHandler>();
        // The request and handler names do not mirror each other as in the other rows. The pairing
        // still holds, because the constraint on Handle demands a handler for exactly the request
        // named here.
        Handle<BestiaryNavigationRequestDungeon, IBestiaryNavigationRequestHandler>();
        HandleStateful<CharacterDetailsNavigationRequest, CharacterDetailsNavigationState, ICharacterDetailsNavigationRequestHandler>();
        HandleStateful<CharacterListNavigationRequest, CharacterListNavigationState, ICharacterListNavigationRequestHandler>();
        Handle<CharacterShardSelectionNavigationRequest, ICharacterShardSelectionNavigationRequestHandler>();
        // An ordinary battle is registered with a state, while the dungeon battle below is a
        // separate request with a plain handler.
        HandleStateful<BattleNavigationRequest, BattleNavigationState, IBattleNavigationRequestHandler>();
        Handle<DungeonBattleNavigationRequest, IDungeonBattleNavigationRequestHandler>();
        Handle<StashWindowNavigationRequest, IStashWindowNavigationRequestHandler>();
        HandleStateful<MessagesWindowNavigationRequest, MessagesWindowNavigationState, IMessagesWindowNavigationRequestHandler>();
        Handle<MainQuestWindowNavigationRequest, IMainQuestWindowNavigationRequestHandler>();
        HandleStateful<OptionalQuestWindowNavigationRequest, OptionalQuestWindowNavigationState,
            IOptionalQuestWindowNavigationRequestHandler>();
        Handle<MissionWindowNavigationRequest, IMissionWindowNavigationRequestHandler>();
        HandleStateful<GuildEnrollmentViewNavigationRequest, GuildEnrollmentViewNavigationState,
            IGuildEnrollmentViewNavigationRequestHandler>();
        HandleStateful<GuildViewNavigationRequest, GuildViewNavigationState, IGuildViewNavigationRequestHandler>();
        Handle<GuildInfoWindowNavigationRequest, IGuildInfoWindowNavigationRequestHandler>();
        Handle<GuildVaultWindowNavigationRequest, IGuildVaultWindowNavigationRequestHandler>();
        HandleStateful<RiotBattleRosterNavigationRequest, BattleRosterNavigationState, IRiotBattleRosterNavigationRequestHandler>();
        // Same state type as the riot roster above but another request type, and it is the request
        // type that tells the rows apart.
        HandleStateful<GuildBossBattleRosterNavigationRequest, BattleRosterNavigationState,
            IGuildBossBattleRosterNavigationRequestHandler>();
        Handle<AttackerListWindowNavigationRequest, IAttackerListWindowNavigationRequestHandler>();
        Handle<DungeonReportWindowNavigationRequest, IDungeonReportWindowNavigationRequestHandler>();
        Handle<DungeonDetailsWindowNavigationRequest, IDungeonDetailsWindowNavigationRequestHandler>();
        Handle<EnchanterNavigationRequest, IEnchanterNavigationRequestHandler>();
        Handle<CargoShipNavigationRequest, ICargoShipNavigationRequestHandler>();
        Handle<ShopNavigationRequest, IShopNavigationRequestHandler>();
        Handle<ShopOfferDetailsWindowNavigationRequest, IShopOfferDetailsWindowNavigationRequestHandler>();
        Handle<ShopOfferUpsellScreenNavigationRequest, IShopOfferUpsellScreenNavigationRequestHandler>();
        Handle<NewRankScreenNavigationRequest, INewRankScreenNavigationRequestHandler>();
        Handle<PvpArenaNavigationRequest, IPvpArenaNavigationRequestHandler>();
        HandleStateful<PvpBattleRosterNavigationRequest, BattleRosterNavigationState, IPvpBattleRosterNavigationRequestHandler>();
        Handle<PvpWinningRewardsWindowNavigationRequest, IPvpWinningRewardsWindowNavigationRequestHandler>();
        Handle<LeaderboardNavigationRequest, ILeaderboardNavigationRequestHandler>();
        Handle<PvpLeagueInfoWindowNavigationRequest, IPvpLeagueInfoWindowNavigationRequestHandler>();
        Handle<PvpArenaSeasonEndWindowNavigationRequest, IPvpArenaSeasonEndWindowNavigationRequestHandler>();
        Handle<SeasonRewardsListNavigationRequest, ISeasonRewardsListNavigationRequestHandler>();
        // Covers two requests, so it cannot be written as a single Handle row.
        HandleCurrencyDetails();
        // The challenge screen and its roster are separate requests with separate state types, so
        // each has its own row; the graveyard pair below is built the same way.
        HandleStateful<MonsterChallengeNavigationRequest, MonsterChallengeNavigationState, IMonsterChallengeNavigationRequestHandler>();
        HandleStateful<MonsterChallengeBattleRosterNavigationRequest, BattleRosterNavigationState,
            IMonsterChallengeBattleRosterNavigationRequestHandler>();
        HandleStateful<GraveyardNavigationRequest, GraveyardNavigationState, IGraveyardNavigationRequestHandler>();
        HandleStateful<GraveyardBattleRosterNavigationRequest, BattleRosterNavigationState,
            IGraveyardBattleRosterNavigationRequestHandler>();
        Handle<NoticeWindowNavigationRequest, INoticeWindowNavigationRequestHandler>();
        Handle<ClaimGiftCodeWindowNavigationRequest, IClaimGiftCodeWindowNavigationRequestHandler>();
        Handle<SimpleRewardListWindowNavigationRequest, ISimpleRewardListWindowNavigationRequestHandler>();
    }

    // One window answers both requests, so one handler is registered for each.
    private void HandleCurrencyDetails()
    {
        // The factory is called once and names just the first request, yet the handler interface
        // has to serve both. Two Handle rows would call the factory twice and could give two
        // separate handlers. Since the instance is shared, anything it keeps in its fields is
        // common to both requests.
        var handler = navigationRequestHandlerFactory.CreateRequestHandler<ICurrencyDetailsWindowNavigationRequestHandler,
            CurrencyDetailsWindowNavigationRequest>();
        // The type arguments run request first, then handler, the reverse of the factory call
        // above.
        navigationService.AddNavigationRequestHandler<CurrencyDetailsWindowNavigationRequest,
            ICurrencyDetailsWindowNavigationRequestHandler>(handler);
        // Adds the same object again under the store's request, so either request reaches the one
        // handler.
        navigationService.AddNavigationRequestHandler<StoreCurrencyDetailsWindowNavigationRequest,
            ICurrencyDetailsWindowNavigationRequestHandler>(handler);
    }

    /// <summary>Registers the handler that the container makes for a request type.</summary>
    private void Handle<TRequest, THandler>()
        where TRequest : INavigationRequest
        where THandler : INavigationRequestHandler<TRequest> =>
        navigationService.AddNavigationRequestHandler<TRequest, THandler>(
            navigationRequestHandlerFactory.CreateRequestHandler<THandler, TRequest>());

    /// <summary>
    /// Works as Handle does, but also gives the service the state type. The factory is told nothing
    /// of the state; it gets the handler and request types alone. The constraints make the compiler
    /// reject a row whose handler does not match both its request and its state, so a mismatch
    /// shows up at build time and not when the screen opens.
    /// </summary>
    private void HandleStateful<TRequest, TState, THandler>()
        where TRequest : INavigationRequest
        where TState : INavigationState
        where THandler : IStatefulNavigationRequestHandler<TRequest, TState> =>
        navigationService.AddStatefulNavigationRequestHandler<TRequest, TState, THandler>(
            navigationRequestHandlerFactory.CreateRequestHandler<THandler, TRequest>());
}
