/*
 * Drives one dungeon's button from the battle sessions of the dungeon service. OnInit subscribes,
 * Setup then picks the dungeon, its icon and the first state, and from there the service's events
 * and the view's updates change what is shown. Two clocks work together: UTC from the TimeProvider
 * gives the time left, while the game clock only decides when the countdown may be written again.
 * Events about other dungeons' sessions are dropped by BelongsHere.
 */
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.WorldMap.QuickAccess;

/// <summary>A dungeon's quick-access button on the map, with its session countdown.</summary>
public interface IWorldMapQuickAccessButtonViewController : IViewController<IWorldMapQuickAccessButtonView>, IDisposable
{
    void Setup(int dungeonId);
}

/// <summary>
/// Shows one dungeon's session: calculating, the time until it may end, or finished. The label changes at most once a whole second
/// of game time.
/// </summary>
public sealed class WorldMapQuickAccessButtonViewController(
    IDungeonService dungeonService, IDungeonRepository dungeonRepository, IDungeonNavigationService dungeonNavigationService,
    ILocalizationService localizationService, ITextFormattingService textFormattingService, ILogService logger, IGameClock gameClock,
    TimeProvider time)
    : ViewController<IWorldMapQuickAccessButtonView>, IWorldMapQuickAccessButtonViewController
{
    public const string SessionStatusFinishedKey = "WorldMap.QuickAccessButton.SessionStatusFinished";
    public const string SessionStatusUnknownKey = "WorldMap.QuickAccessButton.SessionStatusUnknown";

    /// <summary>
    /// UTC end of the running countdown; null means that none runs, and CountdownStep then leaves
    /// the label alone.
    /// </summary>
    private DateTime? _countdownEnd;
    /// <summary>
    /// Whole second of game time at the last countdown text. It starts at the second of OnInit, so
    /// with 12 stored, a countdown begun at 12.7 writes its first text once the game clock reaches
    /// 13.
    /// </summary>
    private int _lastSecond;
    private SceneObject? _dungeonIcon;

    public DungeonPayload? DungeonPayload { get; private set; }

    public override void OnInit()
    {
        _lastSecond = (int)gameClock.Time;
        View.Updated += OnUpdated;
        View.Clicked += OnClicked;
        // Listen is given each subscription together with its removal, which is why Dispose
        // removes only the view's handlers by hand.
        Listen(() => dungeonService.BattleSessionRemoved += OnBattleSessionRemoved,
            () => dungeonService.BattleSessionRemoved -= OnBattleSessionRemoved);
        Listen(() => dungeonService.BattleSessionFinished += OnBattleSessionFinished,
            () => dungeonService.BattleSessionFinished -= OnBattleSessionFinished);
        Listen(() => dungeonService.DungeonBattleCalculated += OnDungeonBattleCalculated,
            () => dungeonService.DungeonBattleCalculated -= OnDungeonBattleCalculated);
    }

    public override void Dispose()
    {
        View.Updated -= OnUpdated;
        View.Clicked -= OnClicked;
        // The view may outlive this controller and serve the next one, which knows nothing of this icon.
        _dungeonIcon?.Destroy();
        _dungeonIcon = null;
        base.Dispose();
    }

    /// <summary>
    /// May be called again to move the button to another dungeon: the old countdown and icon go
    /// first. A calculated session takes precedence over one still being calculated, and with
    /// neither the button is hidden.
    /// </summary>
    public void Setup(int dungeonId)
    {
        _countdownEnd = null;
        var dungeon = DungeonPayload = dungeonRepository.GetById(dungeonId);
        SetupIcon(dungeon);

        // A dungeon can have several calculated sessions; the one with the latest EndTime counts.
        var calculated = dungeonService.GetCalculatedBattleSessions()
            .OrderByDescending(session => session.EndTime)
            .FirstOrDefault(session => session.DungeonId == dungeon.DungeonId);
        if (calculated is not null)
        {
            SetVisible(true);
            if (calculated.Finished)
            {
                ShowFinished();
            }
            else
            {
                StartCountdown(calculated.PossibleEndTime - Now());
            }

            return;
        }

        if (dungeonService.GetCalculatingBattleSessions().Any(session => session.DungeonId == dungeon.DungeonId))
        {
            ShowCalculating();
            SetVisible(true);
            return;
        }

        SetVisible(false);
    }

    private void SetupIcon(DungeonPayload dungeon)
    {
        // The old icon goes before the lookup, so a dungeon without an icon never shows the one of
        // the dungeon before it.
        _dungeonIcon?.Destroy();
        _dungeonIcon = null;
        var info = View.DungeonIconTemplates.FirstOrDefault(info => info.DungeonName == dungeon.Name);
        // Catches both a missing entry and an entry without a template. Setup goes on after the
        // error, so the button still shows its session, only without an icon.
        if (info?.DungeonIconTemplate is not { } template)
        {
            logger.LogError("Failed to setup quick access button, no dungeon icon found: " + dungeon.Name);
            return;
        }

        _dungeonIcon = template.Clone(View.IconContainer);
        _dungeonIcon.SetActive(true);
    }

    private void ShowFinished()
    {
        // Without this the next update would write the remaining time over the finished text if
        // the session ended before its possible end.
        _countdownEnd = null;
        View.SetCountdownTimerText(localizationService.GetString(SessionStatusFinishedKey).ToString());
    }

    private void ShowCalculating() => View.SetCountdownTimerText(localizationService.GetString(SessionStatusUnknownKey).ToString());

    private void StartCountdown(TimeSpan span)
    {
        if (span <= TimeSpan.Zero)
        {
            return;
        }

        // The span is turned back into a point in time, so each later step measures what is left
        // from the clock and slow or skipped frames add no drift.
        _countdownEnd = Now() + span;
        CountdownStep();
    }

    private void CountdownStep()
    {
        var second = (int)gameClock.Time;
        // Updates come far more often than the text changes; this lets through one write for each
        // whole second of game time.
        if (_countdownEnd is not { } end || second <= _lastSecond)
        {
            return;
        }

        var remaining = end - Now();
        // With no time left the last text stays until another state replaces it; the possible end
        // alone does not make the session finished.
        if (remaining < TimeSpan.FromTicks(1))
        {
            return;
        }

        View.SetCountdownTimerText(textFormattingService.FormatCountdown(remaining, addSlashedZero: true));
        _lastSecond = second;
    }

    /// <summary>
    /// False before Setup has chosen a dungeon and for a null session, so callers may use the
    /// session without a null check once this is true.
    /// </summary>
    private bool BelongsHere(BattleSessionPayload? session) => DungeonPayload is { } dungeon && session?.DungeonId == dungeon.DungeonId;

    private void OnUpdated(object? sender, EventArgs args) => CountdownStep();

    private void OnClicked(object? sender, EventArgs args)
    {
        if (DungeonPayload is { } dungeon)
        {
            dungeonNavigationService.RequestOpenDungeon(dungeon).FireAndForget();
        }
    }

    private void OnDungeonBattleCalculated(object? sender, DungeonBattleCalculatedEventArgs args)
    {
        if (BelongsHere(args.BattleSession))
        {
            SetVisible(true);
            StartCountdown(args.BattleSession!.PossibleEndTime - Now());
        }
    }

    private void OnBattleSessionRemoved(object? sender, BattleSessionRemovedEventArgs args)
    {
        if (View.IsActive && BelongsHere(args.BattleSession))
        {
            SetVisible(false);
        }
    }

    private void OnBattleSessionFinished(object? sender, BattleSessionFinishedEventArgs args)
    {
        // A hidden button is left alone; the next Setup reads the session's state from the service
        // again.
        if (View.IsActive && BelongsHere(args.BattleSession))
        {
            ShowFinished();
        }
    }

    private DateTime Now() => time.GetUtcNow().UtcDateTime;
}
