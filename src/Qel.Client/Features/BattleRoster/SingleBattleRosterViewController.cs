/*
 * Fills one shared roster for six kinds of single battle and carries a start through to the battle
 * screen. Each mode's show method stores the call that will start its battle and packs enemies and
 * titles into a RosterBattle, which the common Show puts on the roster. A click on start runs the
 * stored call, then navigates to the battle with the figures on screen. Two flags steer leaving:
 * one refuses it while the start call is pending, the other keeps the figures in place once the
 * result is there. A show method has to run before a start can.
 */
using System.Globalization;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.InputBlocker;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Repositories.GuildBosses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.BattleRoster;

/// <summary>
/// The roster of every single-battle mode. The selections are null on a fresh visit and the remembered values when the
/// screen is restored.
/// </summary>
public interface ISingleBattleRosterViewController : IViewController<ISingleBattleRosterView>
{
    /// <summary>
    /// Hero ids by place as the roster holds them now, not as they were passed to the last show;
    /// empty before the first show.
    /// </summary>
    Dictionary<FormationPosition, int> SelectedCharacters { get; }
    IEnumerable<ItemPayload> SelectedBoosters { get; }

    /// <summary>Hides the roster as its handler leaves it; refuses with <see cref="NavigationRejectedException"/> while a start
    /// waits for its battle.</summary>
    void Leave();

    Task ShowPvpBattleRoster(OpponentPvpArenaProgressPayload opponentInfo, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters);

    Task ShowRiotBattleRoster(GuildMemberInvestmentPayload investment, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters);

    /// <summary>
    /// Takes both payloads because the tower gives the name and team size, while the level gives
    /// the enemies and the completion mark.
    /// </summary>
    Task ShowTowerBattleRoster(TowerPayload towerPayload, TowerLevelPayload towerLevelPayload, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters);

    /// <summary>
    /// The stage says which monsters belong to the fight, and the boss says how many hit points
    /// each has left.
    /// </summary>
    Task ShowGuildBossBattleRoster(GuildBossStagePayload guildBossStage, GuildBossPayload guildBoss, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters);

    Task ShowMonsterChallengeBattleRoster(MonsterChallengeLevelPayload monsterChallengeLevel, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters);

    Task ShowGraveyardBattleRoster(GraveyardLevelPayload graveyardLevel, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters);
}

/// <summary>
/// The roster of one server-computed battle in every mode but the dungeons: each show fills the roster for its mode, and a start
/// sends the team with the chosen mead and replaces the roster with the battle, handing the figures over. The start service is
/// made at the first start, as it needs services that a roster does not.
/// </summary>
public sealed class SingleBattleRosterViewController(
    IBattleRosterFactory rosterFactory,
    IUserModelResolver userModelResolver,
    INavigationService navigationService,
    IMonsterRepository monsterRepository,
    IMonsterClassRepository monsterClassRepository,
    ITowerLocalizationService towerLocalizationService,
    IMonsterClassLocalizationService monsterClassLocalizationService,
    Lazy<IBattleStartService> battleStartService,
    IInputBlockerResolver inputBlockerResolver,
    IGameMusicService gameMusicService,
    ILocalizationService localizationService,
    IAudioService audioService) : ViewController<ISingleBattleRosterView>, ISingleBattleRosterViewController, IDisposable
{
    /// <summary>
    /// Team size for a mode that passes none of its own; of the modes here, the tower alone
    /// overrides it.
    /// </summary>
    internal const int DefaultCapacity = 3;
    private static readonly LocalizationKey _pvpBattleLocalizationKey = "Pvp.PvpBattleTitle";
    private static readonly LocalizationKey _riotBattleLocalizationKey = "GuildVaultListItem.CrushRiotTitle";
    private static readonly LocalizationKey _guildBossBattleLocalizationKey = "GuildBoss.BattleTitle";
    private static readonly LocalizationKey _monsterChallangeBattleLevelLocalizationKey = "MonsterChallengeBattleRoster.LevelTitle";
    private static readonly LocalizationKey _graveyardBattleLocalizationKey = "GraveyardBattleRoster.GraveyardBattleTitle";
    private static readonly LocalizationKey _graveyardLevelLocalizationKey = "GraveyardBattleRoster.LevelTitle";

    /// <summary>
    /// Made by the first Show and reused by later ones; while it is null the selections read as
    /// empty and Hide does nothing.
    /// </summary>
    private IBattleRosterViewController? _battleRoster;
    /// <summary>
    /// Place of the latest show, kept because the battle request needs it again at the start.
    /// </summary>
    private string _locationKey = "";
    /// <summary>
    /// Replaced by each mode's show method. It reads the team and mead when it runs, not when it is
    /// stored, so changes made on the open roster count.
    /// </summary>
    private Func<Task<IStartBattleResult>>? _startBattleHandler;
    /// <summary>
    /// Written by Show for modes that have a leaderboard. Other modes leave the previous values
    /// here, and the roster is then set up with the leaderboard button hidden.
    /// </summary>
    private LeaderboardType _leaderboardType;
    private int? _leaderboardId;
    private const string _leaveRejectedMessage = "The battle is being started";

    /// <summary>
    /// Set once the start call has returned and cleared by the next Show; Hide reads it to choose
    /// between keeping the figures and returning them.
    /// </summary>
    private bool _isStartingBattle;
    /// <summary>
    /// True just while the start call is pending, which is a shorter and earlier span than that of
    /// the flag above; Leave reads it.
    /// </summary>
    private bool _awaitingBattle;

    /// <summary>
    /// Builds a new dictionary on each read, so a caller may keep or change the result without
    /// altering the roster.
    /// </summary>
    public Dictionary<FormationPosition, int> SelectedCharacters =>
        _battleRoster?.SelectedCharacters.ToDictionary(entry => entry.Key, entry => entry.Value.Id) ?? [];

    public IEnumerable<ItemPayload> SelectedBoosters => _battleRoster?.SelectedBoosters ?? [];

    private IUserModel UserModel =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The roster needs the player's state");

    /// <summary>
    /// Null when no mead is selected, and the start call is then given null.
    /// </summary>
    private int? MeadItemId => _battleRoster?.GetSelectedBoosterOfType(ItemType.Mead)?.ItemId;

    public Task ShowTowerBattleRoster(TowerPayload towerPayload, TowerLevelPayload towerLevelPayload, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters)
    {
        _startBattleHandler = async () =>
            await battleStartService.Value.StartTowerBattle(towerLevelPayload.TowerLevelId, SelectedCharacters, MeadItemId);
        var battle = new RosterBattle(
            BattleType.Tower,
            GetMonsters(towerLevelPayload.MonsterGroup),
            towerLocalizationService.GetTowerName(towerPayload.Name!, plural: false),
            towerLocalizationService.GetTowerLevelText(towerPayload, towerLevelPayload),
            UserModel.HasCompletedTowerLevel(towerLevelPayload.TowerLevelId),
            towerPayload.Capacity);
        return Show(battle, locationKey, selectedCharacterIds, selectedBoosters);
    }

    public Task ShowPvpBattleRoster(OpponentPvpArenaProgressPayload opponentInfo, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters)
    {
        _startBattleHandler = async () =>
            await battleStartService.Value.StartPvpBattle(opponentInfo.UserId, SelectedCharacters, MeadItemId);
        // The names are escaped because the title is treated as markup: a player name holding
        // markup characters must show as plain text and not restyle the title.
        var name = localizationService.GetString(
            _pvpBattleLocalizationKey, ("playerName", TextMarkup.Escape(UserModel.PlayerName)), (
                "opponentName", TextMarkup.Escape(opponentInfo.PlayerName))).ToString();
        // An opponent without battle parameters or characters gives an empty enemy array, not
        // null.
        var battle = new RosterBattle(BattleType.PvpArena, [.. opponentInfo.BattleParams?.Characters ?? []], name);
        return Show(battle, locationKey, selectedCharacterIds, selectedBoosters);
    }

    public Task ShowRiotBattleRoster(GuildMemberInvestmentPayload investment, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters)
    {
        _startBattleHandler = async () => await battleStartService.Value.StartRiotBattle(investment.Id, SelectedCharacters, MeadItemId);
        // A riot passes null for its enemies, where the other modes pass an array that may be
        // empty.
        var battle = new RosterBattle(BattleType.Riot, Enemies: null, localizationService.GetString(_riotBattleLocalizationKey).ToString());
        return Show(battle, locationKey, selectedCharacterIds, selectedBoosters);
    }

    /// <summary>
    /// Hit points are looked up by a monster's group position, not by its id. With 0, 50 and 120
    /// left at three positions, the last two monsters become enemies. The filter runs to completion
    /// here, so a monster without a position throws before the roster is touched.
    /// </summary>
    public Task ShowGuildBossBattleRoster(GuildBossStagePayload guildBossStage, GuildBossPayload guildBoss, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters)
    {
        _startBattleHandler = async () => await battleStartService.Value.StartGuildBossBattle(guildBoss.Id, SelectedCharacters, MeadItemId);

        // Rows whose monster has fallen are not fought again.
        var enemies = GetMonsters(guildBossStage.MonsterGroup)
            .Where(monster => guildBoss.GetMonsterHp(
                monster.GroupPosition ?? throw new InvalidOperationException($"Guild boss monster {monster.Id} has no place")) > 0)
            .ToArray();
        var name = localizationService.GetString(_guildBossBattleLocalizationKey).ToString();
        return Show(new RosterBattle(BattleType.GuildBoss, enemies, name), locationKey, selectedCharacterIds, selectedBoosters);
    }

    public Task ShowMonsterChallengeBattleRoster(MonsterChallengeLevelPayload monsterChallengeLevel, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters)
    {
        _startBattleHandler = async () =>
            await battleStartService.Value.StartMonsterChallengeBattle(monsterChallengeLevel.Level, SelectedCharacters, MeadItemId);
        var monsters = GetMonsters(monsterChallengeLevel.MonsterGroup);
        // Both titles stay null when the group has no monsters, as there is then no monster to
        // take them from.
        string? name = null;
        string? level = null;
        if (monsters.Length > 0)
        {
            // The first monster speaks for the whole group: its class gives the battle name and
            // its level the level title, whatever the others are.
            var first = monsters[0];
            name = monsterClassLocalizationService.GetMonsterClassName(monsterClassRepository.GetById(first.ClassId), plural: false);
            level = localizationService.GetString(
                _monsterChallangeBattleLevelLocalizationKey, (
                    "monsterLevel", first.Level.ToString(CultureInfo.InvariantCulture))).ToString();
        }

        // The leaderboard is chosen by type alone, so its id is null; giving one at all is what
        // makes the leaderboard button visible.
        var battle = new RosterBattle(
            BattleType.MonsterChallenge, monsters, name, level, Leaderboard: (LeaderboardType.MonsterChallenge, null));
        return Show(battle, locationKey, selectedCharacterIds, selectedBoosters);
    }

    public Task ShowGraveyardBattleRoster(GraveyardLevelPayload graveyardLevel, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters)
    {
        _startBattleHandler = async () =>
            await battleStartService.Value.StartGraveyardBattle(graveyardLevel.Level, SelectedCharacters, MeadItemId);
        // Unlike the monster challenge, name and level come from fixed texts and the payload, so
        // they are there even for an empty group.
        var battle = new RosterBattle(
            BattleType.Graveyard,
            GetMonsters(graveyardLevel.MonsterGroup),
            localizationService.GetString(_graveyardBattleLocalizationKey).ToString(),
            localizationService.GetString(_graveyardLevelLocalizationKey, ("level", graveyardLevel.Level)).ToString(),
            Leaderboard: (LeaderboardType.Graveyard, null));
        return Show(battle, locationKey, selectedCharacterIds, selectedBoosters);
    }

    /// <summary>On the way to the battle the figures stay for it; any other leaving returns them.</summary>
    public override void Hide() => _battleRoster?.Hide(resetUnitAnimators: !_isStartingBattle, animate: _isStartingBattle);

    public void Leave()
    {
        // The input blocker holds every touch while the server computes the battle, but not the back key: leaving then would take
        // the figures back that the battle screen is about to be handed, and the battle the server fought would never be shown.
        if (_awaitingBattle)
        {
            throw new NavigationRejectedException(_leaveRejectedMessage);
        }

        // Reached after the check above, so a refused leave has changed nothing on the roster.
        Hide();
    }

    /// <summary>
    /// The handlers are attached when the roster is made, so a controller that was never shown has
    /// nothing to detach.
    /// </summary>
    public override void Dispose()
    {
        if (_battleRoster is not null)
        {
            _battleRoster.StartButtonClicked -= OnStartButtonClicked;
            _battleRoster.LeaderboardsButtonClicked -= OnLeaderboardsButtonClicked;
        }
    }

    /// <summary>
    /// Keeps the order of the ids and gives one entry per id, so an id listed twice yields two
    /// enemies. A missing group or id list gives an empty array.
    /// </summary>
    private BattleMonsterPayload[] GetMonsters(MonsterGroupPayload? group) =>
        [.. (group?.MonsterIds ?? []).Select(monsterRepository.GetById)];

    /// <summary>
    /// Common end of the six show methods. It settles the team, makes the roster if needed, fills
    /// it, and reveals it last.
    /// </summary>
    private async Task Show(
        RosterBattle battle,
        string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds,
        List<ItemPayload>? selectedBoosters)
    {
        // Deconstruction goes by position, so a parameter added to or moved in RosterBattle must
        // be matched here.
        var (battleType, enemies, battleName, battleLevel, isCompleted, capacity, leaderboard) = battle;
        _locationKey = locationKey;
        // The controller is reused, and a previous start leaves this true. Without the reset,
        // leaving this visit without a battle would keep the figures instead of returning them.
        _isStartingBattle = false;
        if (leaderboard is { } board)
        {
            (_leaderboardType, _leaderboardId) = board;
        }

        // A remembered team wins over the saved formation for this battle type. An empty team
        // counts like none, so a roster restored with no heroes placed opens with the saved
        // formation. With no saved formation either, the ids stay null and no hero is placed.
        if (selectedCharacterIds is null || selectedCharacterIds.Count == 0)
        {
            selectedCharacterIds = UserModel.BattleFormationSetups.FirstOrDefault(setup => setup.BattleType == battleType)?.Characters;
        }

        var heroes = new Dictionary<FormationPosition, BattleCharacterPayload>();
        foreach (var (position, characterId) in selectedCharacterIds ?? [])
        {
            // Ids that the player's state does not know are dropped without an error. If two
            // places hold 7 and 9 and only 7 is found, one hero is placed and the other place
            // stays empty.
            if (UserModel.TryGetCharacter(characterId, out var hero) && hero is not null)
            {
                heroes[position] = hero;
            }
        }

        // Attaching the handlers inside this check keeps them to one each. Attached on every show,
        // they would run a start twice for one click on the second visit.
        if (_battleRoster is null)
        {
            _battleRoster = rosterFactory.Create(View.BattleRosterView);
            // Hidden at once and without animation, so the new roster is not on view while Setup
            // is still being awaited.
            _battleRoster.Hide(resetUnitAnimators: true, animate: false);
            _battleRoster.StartButtonClicked += OnStartButtonClicked;
            _battleRoster.LeaderboardsButtonClicked += OnLeaderboardsButtonClicked;
        }

        // Awaited before anything below, so that remembered boosters are applied to a filled
        // roster and the player first sees it complete.
        await _battleRoster.Setup(
            battleType,
            heroes,
            capacity,
            bestiaryButtonVisible: false,
            rosterFormationVisible: true,
            formationToggleVisible: true,
            startButtonVisible: true,
            meadButtonVisible: true,
            boosterButtonVisible: false,
            leaderboardsButtonVisible: leaderboard is not null,
            ignoreCharacterState: true,
            boosterItemTypes: [ItemType.Mead],
            boosterItemFilter: null,
            battleName,
            battleLevel,
            isCompleted,
            enemies);
        _battleRoster.SetInteractable(true);
        // Null leaves the boosters as Setup left them, while an empty list is still applied as a
        // choice of none.
        if (selectedBoosters is not null)
        {
            _battleRoster.SetSelectedBoosters(selectedBoosters);
        }

        View.Show();
        _battleRoster.Show();
    }

    private void OnStartButtonClicked(object? sender, EventArgs args) => Start().FireAndForget();

    /// <summary>
    /// Closes the roster and the screen to input before the first await, so that a second click
    /// cannot begin another start while this one is pending.
    /// </summary>
    private async Task Start()
    {
        // Held in a local so that the finally block reopens the same roster that was closed here.
        var roster = _battleRoster!;
        roster.SetInteractable(false);
        var blocker = inputBlockerResolver.GetInputBlocker();
        blocker.BlockInput(showBlackout: true, LoadingIndicatorType.TowerBattle, animate: true);
        gameMusicService.StopMusic(fadeOut: true);
        audioService.PlayOneShot(View.BattleRosterView.StartBattleSoundEvent);
        try
        {
            await StartBattle();
        }
        finally
        {
            // Runs after success and failure alike: when the server call or the navigation throws,
            // the player gets a usable roster back and the exception still passes on.
            roster.SetInteractable(true);
            blocker.UnblockInput(animate: true);
        }
    }

    /// <summary>
    /// Works in two phases, first waiting for the battle's result, then handing over to the battle
    /// screen; each phase has its own flag, and they are not set together.
    /// </summary>
    private async Task StartBattle()
    {
        IStartBattleResult result;
        _awaitingBattle = true;
        try
        {
            // The handler is present here because a show method stores it before the roster, and
            // with it the start button, is made.
            result = await _startBattleHandler!();
        }
        finally
        {
            // Cleared on failure too, otherwise a failed start would leave the player unable to
            // leave the roster.
            _awaitingBattle = false;
        }

        // Must precede Navigate. Replacing this screen makes its handler call Leave, which then
        // has to find the waiting flag cleared, or it would refuse, and this one set, so that Hide
        // keeps the figures.
        _isStartingBattle = true;
        var battle = result.BattleCalculatedEventData;
        // Collected before navigating, while the figures still stand on the roster, since
        // navigation hides it.
        var figures = _battleRoster!.GetVisibleAnimators();
        await navigationService.Navigate(
            new BattleNavigationRequest(_locationKey, battle.BattleGuid!, battle.CharacterParameterDeltas, figures),
            NavigationMode.Replace);
    }

    /// <summary>
    /// Opens the board noted by the latest show that had one, as a modal and not as a replacement
    /// like the battle.
    /// </summary>
    private void OnLeaderboardsButtonClicked(object? sender, EventArgs args) =>
        navigationService.Navigate(
            new LeaderboardNavigationRequest(_leaderboardType, _leaderboardId), NavigationMode.Modal).FireAndForget();
}

/// <summary>What one kind of battle puts on the roster: its enemies, titles, completion mark, team size and leaderboard.</summary>
internal sealed record RosterBattle(
    BattleType Type,
    IEnemyFormationUnit[]? Enemies,
    string? Name,
    string? Level = null,
    bool? IsCompleted = null,
    int Capacity = SingleBattleRosterViewController.DefaultCapacity,
    (LeaderboardType Type, int? Id)? Leaderboard = null);
