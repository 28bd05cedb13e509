/*
 * Runs the dungeon battle screen as a loop over one session. Setup fetches the current battle,
 * moves the battle player to the battle's clock offset and fills the progress bar and settings;
 * Play then starts it. When the player reports the finish, HandleBattleEnd waits for the surviving
 * monsters to leave and either gets, sets up and plays the next battle, or leaves for the map and
 * the report. These steps share the fields that describe the battle shown, and flags such as
 * _playing and _currentBattleReady decide whether an event still counts. Hide stops the loop, and
 * a new Setup starts it afresh.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Assets.Source.Features.BattlePlayer.Events;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Configuration;
using Qel.Assets.Source.Features.BattlePlayer.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.Bestiary.Navigation;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Dungeon.Battle.BattleUnderlay;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.Dungeon.DungeonProgressBar;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.DungeonSettings;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSetSelection;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Features.MonsterDetails.Navigation;
using Qel.Assets.Source.Features.NotificationPopup;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Features.Tutorial.Targets;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Dungeon.Battle;

/// <summary>The screen that watches a dungeon session, battle after battle.</summary>
public interface IDungeonBattleViewController : IViewController<IDungeonBattleView>
{
    /// <summary>Completes when the session's current battle is positioned and ready to play.</summary>
    Task Setup(BattleSessionPayload battleSession, UnitAnimatorReference[]? existingUnitAnimators);

    /// <summary>
    /// Needs a finished Setup and a visible view; on a hidden view it does nothing.
    /// </summary>
    void Play();
}

/// <summary>
/// Watches a running session: fetches and plays its current battle from where the real clock has got to, lets the wind slime
/// gather the bags of the fallen monsters, and goes on to the next battle by itself. When the session is over it returns to
/// the world map and opens the session's report.
/// </summary>
/// <remarks>The item set window and the reward screen are looked up among what is bound, as their features may be absent.</remarks>
public sealed class DungeonBattleViewController(
    IBattlePlayerFactory battlePlayerFactory,
    IBattleResolver battleResolver,
    ILogService log,
    IControllerFactory controllerFactory,
    IDungeonRepository dungeonRepository,
    IDungeonService dungeonService,
    INavigationService navigationService,
    IEnumerable<IItemSetSelectionWindowResolver> itemSetSelectionWindowResolvers,
    IMonsterRepository monsterRepository,
    IUserModelResolver userModelResolver,
    IDungeonLocationKeyResolver dungeonLocationKeyResolver,
    INotificationPopupResolver notificationPopupResolver,
    ILocalizationService localizationService,
    ISystemMessageService systemMessageService,
    IBattleEventTrackingService battleEventTrackingService,
    IEnumerable<IRewardService> rewardServices,
    ITutorialTargetService tutorialTargetService,
    IDungeonDifficultyIconAssetResolver dungeonDifficultyIconAssetResolver,
    IConfirmationWindowResolver confirmationWindowResolver,
    IUnitAnimatorPool unitAnimatorPool,
    TimeProvider time)
    : ViewController<IDungeonBattleView>, IDungeonBattleViewController, ITutorialTargetProvider, IDisposable
{
    /// <summary>
    /// OnInit registers this controller under the key and Dispose removes it by the same one.
    /// </summary>
    public const string TutorialProviderKey = "DungeonBattle.CharacterBattleUnit";
    public const string AbandonInProgressLocalizationKey = "DungeonBattle.AbandonInProgress";
    public const string AbandonConfirmationTitle = "DungeonBattle.AbandonConfirmation.Title";
    public const string AbandonConfirmationDescription = "DungeonBattle.AbandonConfirmation.Description";
    public const string AbandonConfirmationConfirmButton = "DungeonBattle.AbandonConfirmation.ConfirmButton";

    /// <summary>
    /// Bounds the wait for the session's report; after it the service is asked one last time, and
    /// without a message no report window opens.
    /// </summary>
    private static readonly TimeSpan ReportMessageWait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Options, resets, drops and tutorial targets rely on heroes standing in GroupA and monsters
    /// in GroupB.
    /// </summary>
    private const BattleGroupType HeroGroup = BattleGroupType.GroupA;
    private const BattleGroupType MonsterGroup = BattleGroupType.GroupB;

    /// <summary>
    /// Replaced by the service's current copy for each battle, as the progress bar counts from its
    /// durations.
    /// </summary>
    private BattleSessionPayload? _battleSession;
    /// <summary>
    /// Set before the battle's record is fetched, so that a battle whose record fails can still be
    /// named when the next one is requested.
    /// </summary>
    private BattleInfoPayload? _currentBattleInfo;
    private BossFightInfoPayload[]? _currentBossFights;
    /// <summary>
    /// Keeps the previous record when a fetch fails; _currentBattleReady tells whether the battle
    /// now due has been set up.
    /// </summary>
    private BattlePayload? _currentBattle;
    private DungeonPayload? _dungeon;
    private DungeonDifficulty _difficulty;
    /// <summary>
    /// Set while HandleBattleEnd is getting the next battle, so that Hide can cancel that work.
    /// </summary>
    private CancellationTokenSource? _nextBattleSetupCts;
    /// <summary>
    /// Created by the first battle and kept for later ones, so its events are subscribed once.
    /// </summary>
    private IBattlePlayerViewController? _battlePlayer;
    private IDungeonProgressBarViewController? _dungeonProgressBar;
    private IDungeonSettingsButtonViewController? _dungeonSettingsButton;
    private IDungeonSettingsViewController? _dungeonSettingsPanel;
    private IDungeonBattleUnderlayViewController? _battleUnderlay;
    private IItemSetSelectionWindowViewController? _itemSetSelectionWindow;

    // One finish per battle, and none before the screen plays: a battle joined past its end reports its finish while it is
    // positioned, and again on its first frame.
    private string? _finishHandledBattleGuid;
    /// <summary>
    /// True from Play until Hide or a new Setup, the gaps between battles included; the loop checks
    /// it after waiting.
    /// </summary>
    private bool _playing;
    /// <summary>
    /// Marks a finish that came when the battle was ready but Play had not yet been called; Play
    /// takes it up.
    /// </summary>
    private bool _finishPending;

    // The played-out last battle and an abandon answer may both end the screen: the map and the report open once.
    private bool _leaving;

    // Whether the battle shown has a record that the battle player holds; without one nothing is played.
    private bool _currentBattleReady;

    /// <summary>
    /// Throws when read before the first Setup, so event handlers that may run earlier test
    /// _battleSession first.
    /// </summary>
    private BattleSessionPayload Session =>
        _battleSession ?? throw new InvalidOperationException("The dungeon battle screen has no session");

    private int SessionId => Session.SessionId;

    public override void OnInit()
    {
        View.DungeonSettingsPanelOverlayClicked += OnDungeonSettingsPanelOverlayClicked;
        View.AbandonButtonClicked += OnAbandonButtonClicked;
        View.BestiaryButtonClicked += OnBestiaryButtonClicked;
        View.LeaderboardsButtonClicked += OnLeaderboardsButtonClicked;
        tutorialTargetService.RegisterTargetProvider(TutorialProviderKey, this);
    }

    /// <summary>
    /// Undoes the subscriptions and the registration made in OnInit, one for one; a handler added
    /// there needs its counterpart here.
    /// </summary>
    public override void Dispose()
    {
        View.DungeonSettingsPanelOverlayClicked -= OnDungeonSettingsPanelOverlayClicked;
        View.AbandonButtonClicked -= OnAbandonButtonClicked;
        View.BestiaryButtonClicked -= OnBestiaryButtonClicked;
        View.LeaderboardsButtonClicked -= OnLeaderboardsButtonClicked;
        tutorialTargetService.RemoveTargetProvider(TutorialProviderKey);
    }

    /// <summary>
    /// Clears what an earlier session left, then prepares the underlay, the item set window and the
    /// current battle. A battle whose record cannot be fetched does not fail the setup: it leaves
    /// _currentBattleReady false, and Play moves on to the next one.
    /// </summary>
    public async Task Setup(BattleSessionPayload battleSession, UnitAnimatorReference[]? existingUnitAnimators)
    {
        _battleSession = battleSession;
        _currentBattle = null;
        _currentBattleReady = false;
        _nextBattleSetupCts = null;
        _finishHandledBattleGuid = null;
        _finishPending = false;
        _playing = false;
        _leaving = false;
        _dungeon = dungeonRepository.GetById(battleSession.DungeonId);
        _difficulty = battleSession.Difficulty;

        try
        {
            SetupUnderlay();
            // The first battle resets the heroes' hit points through the options; later battles
            // pass false and do it in GetNextBattleAndPlay.
            var options = GetBattlePlayerOptions(resetCharacterHp: true, existingUnitAnimators);
            var battleInfo = await dungeonService.GetBattleInfo(SessionId);
            using var setupCts = new CancellationTokenSource();
            await Task.WhenAll(PrepareItemSetSelectionWindow(), SetupWithBattle(battleInfo, options, setupCts.Token));
        }
        finally
        {
            // Figures handed over that no battle unit took would otherwise stand on later screens.
            ReturnUnusedFigures(existingUnitAnimators);
        }

        // Comes after the battle setup, which has refreshed the session that the boosters are read
        // from.
        SetupDungeonSettings();
        // Not awaited, so the screen does not wait for the answer.
        dungeonService.CheckClaimSeasonRewards(_dungeon.DungeonId).FireAndForget();
    }

    public void Play()
    {
        // Also stops a next battle that became ready after the screen was hidden.
        if (!View.IsVisible)
        {
            return;
        }

        // Set before the player starts, so that a finish reported from within its Play is handled
        // at once and not put off.
        _playing = true;
        if (!_currentBattleReady || _battlePlayer is null)
        {
            // Nothing could be set up for this battle: go on as if it had ended.
            HandleBattleEnd().FireAndForget();
            return;
        }

        // The player is hidden when it is created and again by Hide, so it may still need showing
        // here.
        if (!_battlePlayer.ActiveSelf)
        {
            _battlePlayer.Show();
        }

        _battlePlayer.Play();
        // The flag is cleared before the handler runs. If the player has already reported the
        // finish by itself, the handler knows the battle's guid and returns.
        if (_finishPending)
        {
            _finishPending = false;
            OnBattleFinished(_battlePlayer, EventArgs.Empty);
        }
    }

    /// <summary>
    /// Makes the parts visible without starting playback; that is left to Play.
    /// </summary>
    public override void Show()
    {
        View.Show();
        _battlePlayer?.Show();
        _battleUnderlay?.Show();
    }

    /// <summary>
    /// Stops the loop before clearing the field: with _playing false and the next setup cancelled,
    /// continuations that wake up later find that they should end.
    /// </summary>
    public override void Hide()
    {
        View.Hide();
        _playing = false;
        _finishPending = false;
        _nextBattleSetupCts?.Cancel();
        _nextBattleSetupCts = null;
        if (_battlePlayer is { } player)
        {
            // Reset and hidden before the figures are handed back at the end of the method.
            player.Reset();
            player.Hide();
        }

        _battleUnderlay?.Hide();
        _battlePlayer?.ReturnUnitAnimators();
    }

    /// <summary>
    /// Points a tutorial step at the button of the hero in the given formation position. Without
    /// data, or before a battle player exists, there is no target and the result is null.
    /// </summary>
    public Task<SceneObject?> GetTargetAsync(string key, JsonObject? data)
    {
        var target = data?.Deserialize<TutorialProviderFormationPositionData>(JsonSettings.Default);
        if (target is null || _battlePlayer is null)
        {
            return Task.FromResult<SceneObject?>(null);
        }

        var unit = _battlePlayer.GetUnit(HeroGroup, target.FormationPosition);
        return Task.FromResult<SceneObject?>(unit.View.Button.SceneObject);
    }

    public static BattlePlayerOptions GetBattlePlayerOptions(bool resetCharacterHp, UnitAnimatorReference[]? existingUnitAnimators) => new()
    {
        GroupOptions =
        [
            new() { GroupType = HeroGroup, ResetHp = resetCharacterHp, AnimateEntryOnBattleStart = false, HideUnitOnDeath = false },
            new() { GroupType = MonsterGroup, ResetHp = true, AnimateEntryOnBattleStart = true, HideUnitOnDeath = true },
        ],
        ExistingUnitAnimators = existingUnitAnimators,
    };

    /// <summary>
    /// Clones the underlay on the first call and reuses it for later sessions; only the number of
    /// bags is set anew each time.
    /// </summary>
    private void SetupUnderlay()
    {
        if (_battleUnderlay is null)
        {
            var underlay = View.UnderlayViewTemplate.Clone();
            View.SceneObject.Scene?.Add(underlay);
            underlay.SetActive(true);
            var view = underlay.Find<IDungeonBattleUnderlayView>()
                ?? throw new InvalidOperationException($"The underlay template has no {nameof(IDungeonBattleUnderlayView)}");
            _battleUnderlay = controllerFactory.Create<IDungeonBattleUnderlayViewController, IDungeonBattleUnderlayView>(view);
            _battleUnderlay.WindSlimeClicked += OnWindSlimeClicked;
            // Stays hidden until Show brings up the whole screen.
            _battleUnderlay.Hide();
        }

        // One bag for each killed monster the service counts: with 7 kills the slime starts out
        // holding 7 bags.
        _battleUnderlay.Setup(dungeonService.GetNumKilledMonsters(SessionId));
    }

    /// <summary>
    /// Hides the window if it was fetched before. Otherwise the last bound resolver supplies it,
    /// and with none bound the field stays null.
    /// </summary>
    private async Task PrepareItemSetSelectionWindow()
    {
        if (_itemSetSelectionWindow is not null)
        {
            _itemSetSelectionWindow.Hide();
            return;
        }

        if (itemSetSelectionWindowResolvers.LastOrDefault() is { } resolver)
        {
            _itemSetSelectionWindow = await resolver.GetItemSetSelectionWindow();
        }
    }

    /// <returns>Whether the battle player holds the battle's record.</returns>
    private async Task<bool> SetupWithBattle(BattleInfoPayload battleInfo, BattlePlayerOptions options, CancellationToken token)
    {
        _currentBattleInfo = battleInfo;
        // False for as long as the setup runs, so that a finish reported meanwhile is ignored and
        // a failure leaves the battle marked as not playable.
        _currentBattleReady = false;
        _currentBossFights = dungeonService.GetSessionBossFights(SessionId);
        // Must precede the progress bar's setup, which needs the session's durations as they stand
        // with this battle.
        _battleSession = dungeonService.GetBattleSession(SessionId);

        var guid = battleInfo.BattleGuid ?? "";
        IGetBattleApiResponsePayload response;
        try
        {
            response = await battleResolver.GetBattle(guid);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // Failures other than cancellation become false, so the caller can skip this battle
            // instead of ending the loop.
            log.LogError($"Failed to get dungeon battle with guid {guid}: {exception.Message}");
            return false;
        }

        // An answer counts only if it reports success and also carries a battle.
        if (response.Result != "success" || response.Data?.Battle is not { } battle)
        {
            log.LogError($"Failed to get dungeon battle with guid {guid}: {response.Error}");
            return false;
        }

        // The screen may have been hidden during the fetch; stopping here keeps the battle out of
        // the fields and off the player.
        token.ThrowIfCancellationRequested();
        // Set before the two setups start, because the progress bar reads from it whether this is
        // a boss fight.
        _currentBattle = battle;
        await Task.WhenAll(SetupBattlePlayer(battle, options, token), SetupDungeonProgressBar(battleInfo));
        // Reached only when both setups have succeeded; from here on a finish counts.
        _currentBattleReady = true;
        return true;
    }

    private async Task SetupBattlePlayer(BattlePayload battle, BattlePlayerOptions options, CancellationToken token)
    {
        // Handlers are attached only on creation, as a second subscription would handle each
        // finish and each death twice.
        if (_battlePlayer is null)
        {
            _battlePlayer = await battlePlayerFactory.Create();
            _battlePlayer.BattleFinished += OnBattleFinished;
            _battlePlayer.BattleStarted += OnBattleStarted;
            _battlePlayer.UnitDeathAnimationFinished += OnUnitDeathAnimationFinished;
            _battlePlayer.UnitClicked += OnUnitClicked;
            _battlePlayer.Hide();
        }

        log.LogInfo("[DungeonBattleViewController] Calling battle player setup");
        await _battlePlayer.Setup(battle, options, token);
        // Hide may have reset the player during its setup, so a cancelled setup must not move it
        // to a new time.
        token.ThrowIfCancellationRequested();

        var info = _currentBattleInfo!;
        // Seconds of the battle already past by the real clock. With a duration of 60 and an
        // offset of 15, the logged end lies 45 seconds from now.
        var offset = info.GetBattleTimeOffset(time);
        log.LogInfoFormat(
            "Setup dungeon battle {0} with offset {1}, session id {2}, will finish playback at {3}",
            info.BattleGuid, offset, SessionId, time.GetUtcNow().UtcDateTime.AddSeconds(info.BattleDuration - offset));
        // A finish reported from this call is ignored, as the battle is not yet marked ready; the
        // player reports it again once it plays.
        _battlePlayer.SetTime(offset);
    }

    /// <summary>
    /// Places the battle on the session's time line. With 300 seconds done, 900 remaining and a
    /// battle of 60, the total is 1200 and the battle starts at 240, which is 0.2 of the bar; an
    /// offset of 15 makes the session time 255.
    /// </summary>
    private async Task SetupDungeonProgressBar(BattleInfoPayload battleInfo)
    {
        var session = dungeonService.GetBattleSession(SessionId);
        _dungeonProgressBar ??= controllerFactory.Create<IDungeonProgressBarViewController, IDungeonProgressBarView>(
            View.DungeonProgressBar);
        var total = TimeSpan.FromSeconds(session.Duration + session.RemainingDuration);
        // An encounter time of 600 with a lure modifier of 0.8 gives 480; without a lure it stays
        // 600.
        var bossInterval = TimeSpan.FromSeconds(GetBossIntervalSeconds(_dungeon!, session));
        // The session's duration already includes the current battle, so the battle's own length
        // is taken off to find its start.
        var battleStart = session.Duration - battleInfo.BattleDuration;
        var currentSessionTime = battleStart + battleInfo.GetBattleTimeOffset(time);
        // A session with no duration at all would divide by zero, so its bar starts at 0.
        var normalizedStart = total.TotalSeconds > 0 ? (float)(battleStart / total.TotalSeconds) : 0;
        await _dungeonProgressBar.Setup(total, bossInterval, TimeSpan.FromSeconds(session.BossFightOffset), showTotalTime: false);
        _dungeonProgressBar.SetProgressBarValue(normalizedStart, _currentBattle?.IsBossFight ?? false, _currentBossFights);
        // The session time is passed with the clock time it holds for, and both are in place
        // before the countdown starts.
        _dungeonProgressBar.SetCurrentSessionTime(TimeSpan.FromSeconds(currentSessionTime), time.GetUtcNow().UtcDateTime);
        _dungeonProgressBar.StartCountdown();
    }

    /// <summary>A lure shortens the time between bosses; one without a modifier leaves it as it is.</summary>
    public static double GetBossIntervalSeconds(DungeonPayload dungeon, BattleSessionPayload session) =>
        dungeon.BossEncounterTime * (session.LureItem is { } lure ? lure.BossTimeModifier ?? 1 : 1);

    /// <summary>
    /// Bags are collected while a battle runs; OnBattleFinished switches this off again.
    /// </summary>
    private void OnBattleStarted(object? sender, BattleStartedEventArgs e) => _battleUnderlay?.EnableMonsterDropCollection(true);

    /// <summary>
    /// Lets one finish through for each battle. It drops those of a battle that is not ready or
    /// already handled, and keeps one that comes before Play for later.
    /// </summary>
    private void OnBattleFinished(object? sender, EventArgs e)
    {
        var guid = _currentBattleInfo?.BattleGuid;
        if (!_currentBattleReady || guid is null || guid == _finishHandledBattleGuid)
        {
            return;
        }

        if (!_playing)
        {
            _finishPending = true;
            return;
        }

        // Noted before anything else happens, so that a repeated report returns at the check
        // above.
        _finishHandledBattleGuid = guid;
        log.LogInfo("[DungeonBattleViewController] OnBattleFinished");
        _battleUnderlay?.EnableMonsterDropCollection(false);
        _battleUnderlay?.AnimateCollectMonsterDrop();
        // Monsters still alive walk off first; HandleBattleEnd awaits that before it touches the
        // field.
        HandleBattleEnd(_battlePlayer!.AnimateAliveUnitsLeave(MonsterGroup)).FireAndForget();
    }

    /// <summary>
    /// Decides what follows a battle: the next one, or the way out when the session is over. Called
    /// without a task when there was nothing to play and so nobody has to leave.
    /// </summary>
    private async Task HandleBattleEnd(Task? survivorsLeaving = null)
    {
        if (survivorsLeaving is not null)
        {
            await survivorsLeaving;
        }

        // The screen may have been hidden while the monsters were leaving.
        if (!_playing)
        {
            return;
        }

        // A session the service no longer knows is treated like a finished one.
        if (!dungeonService.TryGetBattleSession(SessionId, out var session) || session is null || session.Finished)
        {
            await LeaveForReport();
            return;
        }

        var cts = _nextBattleSetupCts = new CancellationTokenSource();
        try
        {
            await GetNextBattleAndPlay(cts.Token);
        }
        catch (OperationCanceledException exception)
        {
            // Expected when Hide cancels the work, so it is only logged; other exceptions pass on
            // to the caller.
            log.LogWarning("GetNextBattleAndPlay was cancelled: " + exception.Message);
        }
        finally
        {
            // Hide may have cleared the field, or the call for a skipped battle may have put its
            // own source there, so only this call's source is removed.
            if (_nextBattleSetupCts == cts)
            {
                _nextBattleSetupCts = null;
            }

            cts.Dispose();
        }
    }

    /// <summary>
    /// Reports the current battle as done, clears the field, and sets up and plays the battle the
    /// service returns. The token is checked after each wait, as Hide may have come in between.
    /// </summary>
    private async Task GetNextBattleAndPlay(CancellationToken token)
    {
        var battleInfo = await dungeonService.RemoveAndGetNextBattle(_currentBattleInfo?.BattleGuid ?? "", SessionId);
        token.ThrowIfCancellationRequested();
        // A battle that could not be set up left the field as the one before it had left it, already reset.
        if (_battlePlayer is { } player && _currentBattleReady)
        {
            // Heroes stay for the next battle and are revived, while the monsters' formation and
            // figures are cleared for new ones. This has to come before SetupWithBattle, which
            // clears _currentBattleReady and replaces the battle's data.
            player.ResetCharacterAnimators(HeroGroup);
            player.ResurrectUnits(HeroGroup);
            player.ResetUnitsHp(HeroGroup, true);
            player.ResetUnitsHp(MonsterGroup, false);
            player.ResetFormation(MonsterGroup);
            player.ReturnUnitAnimators(MonsterGroup);
        }

        // No figures are handed over here: that happens only when the screen is first set up.
        var ready = await SetupWithBattle(battleInfo, GetBattlePlayerOptions(resetCharacterHp: false, null), token);
        // A failed fetch returns false without looking at the token, so a hidden screen is caught
        // here before the loop goes on.
        token.ThrowIfCancellationRequested();
        if (!ready)
        {
            // Nothing to play: the previous record is not played again, and the loop goes on with the battle after it.
            await HandleBattleEnd();
            return;
        }

        PlayWithOffset();
    }

    /// <summary>
    /// Reads the offset again, since the setup itself took time: a battle positioned at second 2
    /// that needed 3 more seconds to get ready starts at second 5.
    /// </summary>
    private void PlayWithOffset()
    {
        var info = _currentBattleInfo!;
        var offset = info.GetBattleTimeOffset(time);
        log.LogInfoFormat("Starting dungeon battle {0} with offset {1}, session id {2}", info.BattleGuid, offset, SessionId);
        _battlePlayer!.SetTime(offset);
        Play();
    }

    private Task ExitDungeonBattleView() => navigationService.Navigate(new WorldMapNavigationRequest(), NavigationMode.ResetStack);

    /// <summary>
    /// Opens nothing when no message arrives in time or the message holds no report data.
    /// </summary>
    private async Task OpenDungeonReport()
    {
        if (await WaitForReportMessage(SessionId) is not { } message || message.GetData<BattleSessionReportData>() is not { } reportData)
        {
            return;
        }

        // Awaited before the window opens, so if marking the message fails, the report is not
        // shown.
        await systemMessageService.ReadMessage(message);
        await navigationService.Navigate(new DungeonReportWindowNavigationRequest(reportData), NavigationMode.Modal);
    }

    /// <summary>
    /// The server sends the report before it answers, but on the socket, which may be read after the answer: a report that
    /// is not there yet is waited for a little while.
    /// </summary>
    private async Task<SystemMessagePayload?> WaitForReportMessage(int sessionId)
    {
        if (systemMessageService.GetBattleSessionSystemMessage(sessionId) is { } message)
        {
            return message;
        }

        // Completed by the first received message after which the report can be found;
        // TrySetResult lets later ones pass without an error.
        var arrived = new TaskCompletionSource<SystemMessagePayload?>();
        void OnReceived(object? sender, SystemMessageReceivedEventArgs e)
        {
            // Any message may raise the event, so the service is asked for this session's report
            // instead of relying on the one received.
            if (systemMessageService.GetBattleSessionSystemMessage(sessionId) is { } received)
            {
                arrived.TrySetResult(received);
            }
        }

        systemMessageService.SystemMessageReceived += OnReceived;
        try
        {
            var waited = await Task.WhenAny(arrived.Task, Task.Delay(ReportMessageWait, time));
            // A report after 3 seconds ends the wait at once. After 10 seconds the service is
            // asked again, which also finds a report that came between the first look and the
            // subscription; otherwise the result is null.
            return waited == arrived.Task ? await arrived.Task : systemMessageService.GetBattleSessionSystemMessage(sessionId);
        }
        finally
        {
            systemMessageService.SystemMessageReceived -= OnReceived;
        }
    }

    private void OnAbandonButtonClicked(object? sender, EventArgs e) => Abandon().FireAndForget();

    /// <summary>
    /// Asks for confirmation, abandons the session and leaves by the same way as a session that has
    /// run out.
    /// </summary>
    private async Task Abandon()
    {
        // Until a battle has been loaded since the last Setup, the button does nothing.
        if (_currentBattle is null)
        {
            return;
        }

        var window = await confirmationWindowResolver.GetConfirmationWindow();
        var answer = await window.Show(new ConfirmationWindowRequest
        {
            Title = Text(AbandonConfirmationTitle),
            Description = Text(AbandonConfirmationDescription),
            ConfirmButtonLabel = Text(AbandonConfirmationConfirmButton),
            ShowCancelButton = true,
            ConfirmButtonDestroys = true,
        });
        if (!answer.Confirmed)
        {
            return;
        }

        var popup = await notificationPopupResolver.GetNotificationPopup();
        popup.Show(Text(AbandonInProgressLocalizationKey));
        // Read once, so that the check and the request name the same session.
        var sessionId = SessionId;
        // A session already marked as abandoned is not sent again, but the screen is still left.
        if (!dungeonService.IsDungeonAbandoned(sessionId))
        {
            await dungeonService.AbandonDungeon(sessionId);
        }

        await LeaveForReport();
    }

    /// <summary>
    /// The shared way out for a finished session and for an abandoned one: first the map, then the
    /// report on top of it.
    /// </summary>
    private async Task LeaveForReport()
    {
        if (_leaving)
        {
            return;
        }

        // Set before the navigation is awaited, so that a second caller arriving meanwhile
        // returns. After a successful exit it stays set until the next Setup.
        _leaving = true;
        // One navigation at a time: the report waits for the map, as a second request while one runs would fail.
        try
        {
            await ExitDungeonBattleView();
        }
        catch
        {
            // The screen is still shown: the next way out must still be open.
            _leaving = false;
            // Passed on so that the report is not opened over a screen that was never left.
            throw;
        }

        await OpenDungeonReport();
    }

    private string Text(string key) => localizationService.GetString(key).ToString();

    /// <summary>
    /// Creates the settings controllers on first use and gives them the new session's dungeon each
    /// time. Button and panel are optional and handled separately, so either may be missing from
    /// the template.
    /// </summary>
    private void SetupDungeonSettings()
    {
        var dungeon = _dungeon!;
        if (View.DungeonSettingsButton is { } buttonView)
        {
            if (_dungeonSettingsButton is null)
            {
                _dungeonSettingsButton = controllerFactory.Create<IDungeonSettingsButtonViewController, IDungeonSettingsButtonView>(
                    buttonView);
                _dungeonSettingsButton.Clicked += OnDungeonSettingsButtonClicked;
            }

            _dungeonSettingsButton.Setup(dungeon, _difficulty);
        }

        if (View.DungeonSettingsPanel is { } panelView)
        {
            _dungeonSettingsPanel ??= controllerFactory.Create<IDungeonSettingsViewController, IDungeonSettingsView>(panelView);
            // The panel is shown for reading only, as the running session fixes its settings. A
            // session started with food and a lure but no rune passes two items, food first.
            _dungeonSettingsPanel.Setup(dungeon, _difficulty, Boosters(Session), allowChangeSettings: false);
        }

        // The settings start out closed, without an animation, whatever the previous session left
        // open.
        HideDungeonSettingsPanel(animate: false);
        View.SetBestiaryButtonIconSprite(dungeonDifficultyIconAssetResolver.GetDungeonDifficultyIcon(_difficulty));
    }

    /// <summary>Food, rune and lure, in that order, leaving out those the session was started without.</summary>
    public static IEnumerable<ItemPayload> Boosters(BattleSessionPayload session) =>
        new[] { session.FoodItem, session.RuneItem, session.LureItem }.OfType<ItemPayload>();

    /// <summary>
    /// Opens the panel together with the three bottom buttons, which are visible only while it is
    /// open; the settings button and its background give way.
    /// </summary>
    private void OnDungeonSettingsButtonClicked(object? sender, EventArgs e)
    {
        View.SetAbandonButtonVisible(true);
        View.SetBestiaryButtonVisible(true);
        View.SetLeaderboardsButtonVisible(true);
        _dungeonSettingsPanel?.Show(true);
        View.ShowDungeonSettingsPanelOverlay(true);
        _dungeonSettingsButton?.Hide();
        View.SetSettingsButtonBackgroundVisible(false);
    }

    private void OnDungeonSettingsPanelOverlayClicked(object? sender, EventArgs e) => HideDungeonSettingsPanel(animate: true);

    /// <summary>
    /// The reverse of opening, also used to set the starting state. The button's background comes
    /// back only when there is a button to lie under.
    /// </summary>
    private void HideDungeonSettingsPanel(bool animate)
    {
        View.SetAbandonButtonVisible(false);
        View.SetBestiaryButtonVisible(false);
        View.SetLeaderboardsButtonVisible(false);
        View.HideDungeonSettingsPanelOverlay(animate);
        _dungeonSettingsPanel?.Hide(animate);
        if (_dungeonSettingsButton is { } button)
        {
            button.Setup(_dungeon!, _difficulty);
            button.Show();
            View.SetSettingsButtonBackgroundVisible(true);
        }
    }

    private void OnBestiaryButtonClicked(object? sender, EventArgs e) =>
        navigationService.Navigate(new BestiaryNavigationRequestDungeon(_dungeon!, _difficulty, 0)).FireAndForget();

    private void OnLeaderboardsButtonClicked(object? sender, EventArgs e) =>
        navigationService.Navigate(
            new LeaderboardNavigationRequest(LeaderboardType.Dungeon, _dungeon!.DungeonId), NavigationMode.Modal).FireAndForget();

    private void OnUnitClicked(object? sender, BattleUnitClickedEventArgs e) => OpenUnitDetails(e.UnitPayload).FireAndForget();

    /// <summary>
    /// Opens the details of the clicked unit: for a monster, its whole group with that monster
    /// selected, and for a hero, the page of the hero's class.
    /// </summary>
    private async Task OpenUnitDetails(BaseBattleCharacterPayload unit)
    {
        if (unit.CharacterType == BattleUnitType.Monster)
        {
            // Taken from the side the unit stands on; without a loaded battle the list is empty
            // and the single monster below is used.
            var group = (unit.BattleGroupType == HeroGroup ? _currentBattle?.GroupA : _currentBattle?.GroupB) ?? [];
            // Keeps the order of the group, so an index found in the group also fits this array.
            var monsters = group.Select(member => monsterRepository.GetById(member.Id)).ToArray();
            // Found by id, so equal monsters share the last match: in a group with ids 5, 7, 5 a
            // click on either 5 selects index 2.
            var index = Array.FindLastIndex(group, member => member.Id == unit.Id);
            var locationKey = dungeonLocationKeyResolver.GetLocationKey(_dungeon!.Name!, DungeonDifficulty.Normal);
            if (index < 0)
            {
                // The page can still open, with the clicked monster alone at index 0.
                log.LogErrorFormat("Failed to find monster {0} in the current dungeon group", unit.Id);
                monsters = [monsterRepository.GetById(unit.Id)];
                index = 0;
            }

            await navigationService.Navigate(new MonsterDetailsNavigationRequest(monsters, index, locationKey));
            return;
        }

        // The navigation asks for a class id, so the unit's id is first looked up among the user's
        // characters; without a match this throws.
        var hero = userModelResolver.GetUserModel()?.GetCharacter(unit.Id)
            ?? throw new InvalidOperationException("The user model is not loaded");
        await navigationService.Navigate(new CharacterDetailsNavigationRequest(hero.ClassId));
    }

    private void OnUnitDeathAnimationFinished(object? sender, UnitDeathAnimationFinishedEventArgs e)
    {
        var unit = e.Unit;
        var payload = unit.UnitPayload;
        // A bag needs a session the service still holds, a unit already placed on the field, and a
        // monster of the monster side with a known formation position.
        if (_battleSession is not null && dungeonService.HasBattleSession(SessionId) && unit.PositionInitialized
            && payload is { CharacterType: BattleUnitType.Monster, BattleGroupType: MonsterGroup, GroupPosition: { } position })
        {
            // The bag appears at the monster's legs, with a depth of 0.
            var legs = unit.GetPositionWithinRect(UnitAnimatorPoint.TargetLegs);
            _battleUnderlay?.CreateMonsterDrop(position, new Vector3(legs, 0), e.IsAnimating);
        }

        // Stands apart from the bag, so a kill is still reported when no bag could be made.
        if (payload is { CharacterType: BattleUnitType.Monster })
        {
            battleEventTrackingService.NotifyMonsterKilled(_currentBattleInfo?.BattleGuid ?? "", payload.Id);
        }
    }

    private void OnWindSlimeClicked(object? sender, EventArgs e) => CollectDrop().FireAndForget();

    /// <summary>
    /// Fetches the session's drops and hands them to the reward screen. The reward service is
    /// checked before the request, so nothing is taken from the server that could not be shown.
    /// </summary>
    private async Task CollectDrop()
    {
        // Collected drops are credited by the reward screen; without one they stay on the server for later.
        if (rewardServices.LastOrDefault() is not { } rewards)
        {
            log.LogWarning("The dungeon drop is left uncollected, as there is no reward screen to show it");
            return;
        }

        var response = await dungeonService.CollectDungeonDrop(SessionId);
        // A failed answer throws, and no rewards are shown for it.
        if (response.Result != CollectDungeonDropApiResponsePayload.ResultSuccess)
        {
            throw new InvalidOperationException("Failed to get dungeon drop: " + response.Error);
        }

        rewards.ShowRewards(response.Items, null, null, response.DisassembledItems, response.DisassembledRewards).FireAndForget();
    }

    /// <summary>
    /// Gives back to the pool the handed-over figures that no hero uses. If three come in and the
    /// battle uses two, one is returned; if the battle could not be set up, all three are.
    /// </summary>
    private void ReturnUnusedFigures(UnitAnimatorReference[]? handedOver)
    {
        if (handedOver is null)
        {
            return;
        }

        foreach (var reference in handedOver)
        {
            if (!IsTakenByBattlePlayer(reference.UnitAnimator))
            {
                unitAnimatorPool.Return(reference.UnitAnimator);
            }
        }
    }

    /// <summary>
    /// Compares by reference, since it matters whether this very figure is in use and not one like
    /// it. Without a ready battle no figure counts as taken.
    /// </summary>
    private bool IsTakenByBattlePlayer(IUnitAnimator figure) =>
        _battlePlayer is { } player && _currentBattleReady && (_currentBattle?.GroupA ?? [])
            .Any(unit => ReferenceEquals(player.GetUnit(HeroGroup, unit.Id)?.UnitAnimator, figure));

    /// <summary>The data of a tutorial step that points at a hero of this screen.</summary>
    public sealed class TutorialProviderFormationPositionData
    {
        /// <summary>
        /// Read from the tutorial step's JSON; when the data leaves it out, it keeps the enum's
        /// zero value.
        /// </summary>
        public FormationPosition FormationPosition { get; set; }
    }
}
