/*
 * Runs a session's progress bar: the fill, the boss markers along it and the two countdowns. Setup
 * loads the marker template and creates as many markers as boss times fit into the session;
 * SetProgressBarValue then gives each marker its state and picks the next boss.
 * SetCurrentSessionTime supplies the clock's starting point, and after StartCountdown the view's
 * updates refresh the labels. Marker count, position, visibility and countdown all rest on the
 * same rule, interval times boss number minus offset, so a change to it must be made in each of
 * them.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Dungeon.DungeonProgressBar;

/// <summary>A session's time bar with its boss markers and countdown.</summary>
public interface IDungeonProgressBarViewController : IViewController<IDungeonProgressBarView>
{
    /// <summary>The bar's four world corners, computed once.</summary>
    Vector3[] WorldCorners { get; }

    TimeSpan TotalDuration { get; }

    /// <summary>
    /// To be awaited before SetBossFightOffset, which needs the loaded template.
    /// </summary>
    Task Setup(TimeSpan totalDuration, TimeSpan bossInterval, TimeSpan bossFightOffset, bool showTotalTime);
    void SetProgressBarValue(float normalizedValue, bool currentBattleIsBoss, BossFightInfoPayload[]? bossFights);

    /// <summary>Without an update time the session time stands still.</summary>
    void SetCurrentSessionTime(TimeSpan currentSessionTime, DateTime? updatedTime);

    void SetBossFightOffset(TimeSpan value);
    void StartCountdown();
    void StopCountdown();
    IBossIndicatorView? GetNextBossIndicator();
    void AnimateUpdateTotalTime();
}

/// <summary>
/// A session's time bar: how far it has got, the time left (or the whole length before it starts) and a marker for each boss
/// that falls inside it, with a countdown to the next one. Labels change at most once a second.
/// </summary>
public sealed class DungeonProgressBarViewController(
    IUIAssetResolver uiAssetResolver,
    ITextFormattingService textFormattingService,
    ILocalizationService localizationService,
    IViewLocalizationService viewLocalizationService,
    TimeProvider time) : ViewController<IDungeonProgressBarView>, IDungeonProgressBarViewController, IDisposable
{
    private const string _remainingTimeLocalizationKey = "DungeonProgressBar.RemainingTimeLabel";
    private const string _totalTimeLocalizationKey = "DungeonProgressBar.TotalTimeLabel";
    private const string _bossIndicatorTemplatePath = "DungeonProgressBarBossIndicator";

    private const float _animateTime = 0.25f;
    private static readonly TimeSpan _countdownStep = TimeSpan.FromSeconds(1);

    private readonly List<IBossIndicatorView> _bossIndicators = [];
    /// <summary>
    /// The load is kept as a task, so later Setup calls share it and SetBossFightOffset can tell
    /// whether it has finished.
    /// </summary>
    private Task<SceneObject>? _bossIndicatorTemplateTask;
    private Vector3[]? _worldCorners;
    private TimeSpan _bossInterval;
    private TimeSpan _bossFightOffset;
    private TimeSpan _currentSessionTime;
    /// <summary>
    /// The moment at which _currentSessionTime was right; null while the session clock stands
    /// still.
    /// </summary>
    private DateTime? _sessionTimeUpdated;
    /// <summary>
    /// The earliest time lets the first check through at once.
    /// </summary>
    private DateTime _countdownNextUpdateTime = DateTime.MinValue;
    private bool _countdownStarted;
    private IBossIndicatorView? _nextBossIndicator;
    private float _bossIndicatorWidth;
    /// <summary>
    /// Counted from 1, with 0 meaning that no next boss has been picked yet; the marker's index is
    /// one less.
    /// </summary>
    private int _numNextBoss;
    private bool _showTotalTime;

    /// <summary>
    /// Measured on first use, so later moves or resizes of the bar do not change it.
    /// </summary>
    public Vector3[] WorldCorners => _worldCorners ??= View.GetWorldCorners();

    public TimeSpan TotalDuration { get; private set; }

    /// <summary>The markers, in time order.</summary>
    public IReadOnlyList<IBossIndicatorView> BossIndicators => _bossIndicators;

    public override void OnInit()
    {
        View.Enabled += OnViewEnabled;
        View.Updated += OnViewUpdated;
    }

    public override void Dispose()
    {
        View.Enabled -= OnViewEnabled;
        View.Updated -= OnViewUpdated;
    }

    public async Task Setup(TimeSpan totalDuration, TimeSpan bossInterval, TimeSpan bossFightOffset, bool showTotalTime)
    {
        TotalDuration = totalDuration;
        _bossInterval = bossInterval;
        _bossFightOffset = bossFightOffset;
        var template = await (_bossIndicatorTemplateTask ??= uiAssetResolver.GetAsset(_bossIndicatorTemplatePath));
        // Reads the fields and not the parameters, so an offset changed during the load is the one
        // used.
        SetupBossIndicators(_bossInterval, _bossFightOffset, template);
        _showTotalTime = showTotalTime;
    }

    /// <summary>
    /// Entry n of bossFights belongs to marker n. With two entries and a boss battle running,
    /// marker 0 is done, marker 1 is fighting, and marker 2 becomes the next boss, number 3.
    /// </summary>
    public void SetProgressBarValue(float normalizedValue, bool currentBattleIsBoss, BossFightInfoPayload[]? bossFights)
    {
        View.SetProgress(normalizedValue);
        var nextFound = false;
        for (var index = 0; index < _bossIndicators.Count; index++)
        {
            var indicator = _bossIndicators[index];
            if (bossFights is not null && index < bossFights.Length && bossFights[index] is { } fight)
            {
                // The running boss battle is the last entry; the entries before it are finished.
                var state = currentBattleIsBoss && index == bossFights.Length - 1
                    ? BossIndicatorState.IsFighting
                    : BossIndicatorState.DidFight;
                indicator.Setup(state, fight.IsWon);
                indicator.SetRemainingTimeVisible(false);
                continue;
            }

            indicator.Setup(BossIndicatorState.WillFight);
            // Only the first marker still to be fought shows its time.
            indicator.SetRemainingTimeVisible(!nextFound);
            if (!nextFound)
            {
                _nextBossIndicator = indicator;
                _numNextBoss = index + 1;
                nextFound = true;
            }
        }

        // The next boss may have changed, and the choice of visible markers is counted from it.
        UpdateBossIndicatorPositions();
    }

    public void SetCurrentSessionTime(TimeSpan currentSessionTime, DateTime? updatedTime)
    {
        _currentSessionTime = currentSessionTime;
        _sessionTimeUpdated = updatedTime;
        // Refreshes at once instead of waiting for the next one-second step, which then starts
        // anew from here.
        RefreshCountdown();
    }

    public void SetBossFightOffset(TimeSpan value)
    {
        _bossFightOffset = value;
        if (_bossIndicatorTemplateTask is not { IsCompletedSuccessfully: true } loaded)
        {
            throw new InvalidOperationException("Trying to update boss fight offset while progress bar is still loading");
        }

        // The task has completed, so taking its result does not block.
        SetupBossIndicators(_bossInterval, _bossFightOffset, loaded.GetAwaiter().GetResult());
        RefreshCountdown();
    }

    public void StartCountdown()
    {
        _countdownStarted = true;
        CheckCountdown();
    }

    public void StopCountdown() => _countdownStarted = false;

    public IBossIndicatorView? GetNextBossIndicator() => _nextBossIndicator;

    public void AnimateUpdateTotalTime() => View.AnimateUpdateTotalTime();

    /// <summary>
    /// How many boss times, interval·k − offset for k from 1, fall before the end of the session; one exactly at the end counts.
    /// </summary>
    public static int CountBossIndicators(TimeSpan total, TimeSpan interval, TimeSpan offset)
    {
        // The first boss time in seconds. For a total of 300, an interval of 60 and an offset of
        // 10 it is 50; the remaining 250 hold four whole intervals, which makes five bosses, at
        // 50, 110, 170, 230 and 290.
        var first = (interval - offset).TotalSeconds;
        return total != TimeSpan.Zero && interval > TimeSpan.Zero && total.TotalSeconds > first
            ? (int)((total.TotalSeconds - first) / interval.TotalSeconds) + 1
            : 0;
    }

    private void SetupBossIndicators(TimeSpan interval, TimeSpan offset, SceneObject template)
    {
        _bossIndicatorWidth = ((RectTransform)template.Transform).Size.X;
        var count = CountBossIndicators(TotalDuration, interval, offset);
        // Markers are added and removed at the end only, so those that stay keep their index, and
        // with it their boss.
        while (_bossIndicators.Count < count)
        {
            _bossIndicators.Add(CreateBossIndicator(template));
        }

        while (_bossIndicators.Count > count)
        {
            var last = _bossIndicators[^1];
            _bossIndicators.RemoveAt(_bossIndicators.Count - 1);
            if (ReferenceEquals(last, _nextBossIndicator))
            {
                // Forgotten before it is destroyed, so that RefreshCountdown does not write to a
                // marker that is gone.
                _nextBossIndicator = null;
            }

            last.Destroy();
        }

        UpdateBossIndicatorPositions();
    }

    private IBossIndicatorView CreateBossIndicator(SceneObject template)
    {
        var marker = template.Clone(View.BossIndicatorContainer);
        marker.SetActive(true);
        viewLocalizationService.LocalizeViewComponents(marker);
        var rect = (RectTransform)marker.Transform;
        // Anchored to the container's left edge, so that X is the distance from the start of the
        // bar.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
        // New markers start at the right end and slide to their place with the first position
        // update.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = View.Width };
        var indicator = marker.Find<IBossIndicatorView>()
            ?? throw new InvalidOperationException($"The template {_bossIndicatorTemplatePath} has no {nameof(IBossIndicatorView)}");
        // A neutral start; SetProgressBarValue later sets the real state and the countdown.
        indicator.Setup(BossIndicatorState.WillFight);
        indicator.SetRemainingTimeVisible(false);
        return indicator;
    }

    private void UpdateBossIndicatorPositions()
    {
        var total = TotalDuration.TotalSeconds;
        var share = total == 0 ? 0f : (float)(_bossInterval.TotalSeconds / total);
        var shift = total == 0 ? 0f : (float)(_bossFightOffset.TotalSeconds / total);
        // Shown first: a hidden marker drops its move, so it only starts one once it is in sight.
        UpdateBossIndicatorVisibility();
        for (var index = 0; index < _bossIndicators.Count; index++)
        {
            // Boss time as a share of the session. With 60 seconds between bosses, an offset of 10
            // and a total of 300, the first is 0.2 - 0.033 = 0.167, which is X 100 on a bar 600
            // wide. A total of zero gives 0 for every marker.
            var x = share + (share * index) - shift;
            _bossIndicators[index].AnimateSetAnchoredPositionX(x * View.Width, _animateTime);
        }
    }

    /// <summary>
    /// A marker stands where its boss falls; when bosses come closer together than a marker is wide, only every n-th one is
    /// shown, counted from the next boss so that its countdown stays in sight. A boss time at or before the start is hidden.
    /// </summary>
    private void UpdateBossIndicatorVisibility()
    {
        var total = TotalDuration.TotalSeconds;
        var share = total == 0 ? 0f : (float)(_bossInterval.TotalSeconds / total);
        var shift = total == 0 ? 0f : (float)(_bossFightOffset.TotalSeconds / total);
        var every = BossIndicatorStep(share * View.Width, _bossIndicatorWidth);
        var next = Math.Max(0, _numNextBoss - 1);
        for (var index = 0; index < _bossIndicators.Count; index++)
        {
            var x = share + (share * index) - shift;
            // With a step of 2 and the next boss at index 3, the markers at 1, 3 and 5 stay
            // visible.
            _bossIndicators[index].SetVisible(x > 0 && Math.Abs(index - next) % every == 0);
        }
    }

    /// <summary>How many boss times one shown marker stands for: 1 while markers fit side by side.</summary>
    internal static int BossIndicatorStep(float spacing, float markerWidth) =>
        spacing <= 0 || markerWidth <= spacing ? 1 : (int)Math.Ceiling(markerWidth / spacing);

    /// <summary>
    /// Markers lose a running slide when they are disabled, so their positions are set again when
    /// the bar is shown.
    /// </summary>
    private void OnViewEnabled(object? sender, EventArgs args) => UpdateBossIndicatorPositions();

    private void OnViewUpdated(object? sender, EventArgs args) => CheckCountdown();

    private void CheckCountdown()
    {
        // Called on each view update but lets a refresh through only while the countdown runs and
        // the one-second step has passed.
        if (_countdownStarted && time.GetUtcNow().UtcDateTime >= _countdownNextUpdateTime)
        {
            RefreshCountdown();
        }
    }

    private void RefreshCountdown()
    {
        var now = time.GetUtcNow().UtcDateTime;
        // The session time is carried forward by the time since it was reported, so labels run on
        // between reports. The report time must be in UTC like now, because subtracting dates
        // ignores their kind.
        var sessionTime = _currentSessionTime + (_sessionTimeUpdated is { } updated ? now - updated : TimeSpan.Zero);
        var remaining = TotalDuration - sessionTime;
        if (remaining != TimeSpan.Zero)
        {
            var key = _showTotalTime ? _totalTimeLocalizationKey : _remainingTimeLocalizationKey;
            View.SetTimeRemainingLabelValue(
                localizationService.GetString(key, ("time", textFormattingService.FormatCountdown(remaining, true))).ToString());
            View.SetTimeRemainingLabelVisible(true);
        }
        else
        {
            View.SetTimeRemainingLabelVisible(false);
        }

        // With an interval of 60, an offset of 10, boss number 2 and 70 seconds played, 120 - 10 -
        // 70 leaves 40 seconds. Once the boss is due, the label is emptied instead of counting
        // below zero.
        var nextBoss = TimeSpan.FromSeconds(_bossInterval.TotalSeconds * _numNextBoss) - _bossFightOffset - sessionTime;
        _nextBossIndicator?.SetRemainingTimeLabel(nextBoss > TimeSpan.Zero ? textFormattingService.FormatCountdown(nextBoss, true) : "");
        _countdownNextUpdateTime = now + _countdownStep;
    }
}
