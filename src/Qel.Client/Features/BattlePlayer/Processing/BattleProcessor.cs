/*
 * Moves a cursor through the time-ordered actions of a battle record, following a timer. Setup
 * stores the record and passes the resolver and effects to both dispatchers; after that, Update
 * follows the timer each frame and SetTime jumps to a given time. Both end in PlayForward or
 * PlayBackwards, which check the battle's start, dispatch the actions passed, check for the end
 * and write the time to the timer. The cursor, the timer and the started flag are shared by these
 * paths, so a change to one affects the others.
 */
using Qel.Assets.Source.Features.BattlePlayer.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Services.Log;
using ITimer = Qel.Assets.Source.Services.Timers.ITimer;

namespace Qel.Assets.Source.Features.BattlePlayer.Processing;

/// <summary>
/// Plays a record against the battle timer. Moving backwards re-dispatches the passed actions latest first rather than undoing
/// them: callers reset the units before seeking back.
/// </summary>
public sealed class BattleProcessor(IBattleActionDispatcher actionDispatcher, IBattleActDispatcher actDispatcher, ILogService log)
    : IBattleProcessor
{
    // The battle's effects are kept with the rest of its set-up, though the dispatchers are the ones that make them.
#pragma warning disable IDE0052
    private IVisualEffectsController? _visualEffectsController;
#pragma warning restore IDE0052
    private IBattleUnitResolver? _unitResolver;
    private BattlePayload? _battle;
    private ITimer? _timer;
    /// <summary>
    /// Splits the actions into those already passed, below it, and those to come, from it on. It
    /// runs from 0 to the number of actions.
    /// </summary>
    private int _nextActionIndex;
    /// <summary>
    /// Timer value at the last Update, used to tell the direction of the next one. SetTime leaves
    /// it alone.
    /// </summary>
    private float _lastUpdateTime;

    public event EventHandler<BattleStartedEventArgs>? BattleStarted;
    public event EventHandler? PlaybackFinished;

    /// <summary>
    /// Subscriptions go straight to the act dispatcher, so handlers see that dispatcher as the
    /// sender.
    /// </summary>
    public event EventHandler<UnitDeathAnimationFinishedEventArgs> UnitDeathAnimationFinished
    {
        add => actDispatcher.UnitDeathAnimationFinished += value;
        remove => actDispatcher.UnitDeathAnimationFinished -= value;
    }

    public bool IsStarted { get; private set; }
    public bool IsPlaying { get; private set; }
    /// <summary>
    /// Set when the end is reached; Setup and Reset clear it, a seek does not.
    /// </summary>
    public bool IsFinished { get; private set; }

    /// <summary>Index of the next action to play forward.</summary>
    public int NextActionIndex => _nextActionIndex;

    public Task PreloadVisualEffects() => actDispatcher.PreloadVisualEffects();

    public void UnloadVisualEffects() => actDispatcher.UnloadVisualEffects();

    public void Setup(
        BattlePayload battle, IBattleUnitResolver unitResolver, ITimer timer, IVisualEffectsController visualEffectsController)
    {
        _battle = battle;
        _unitResolver = unitResolver;
        _timer = timer;
        _visualEffectsController = visualEffectsController;
        _nextActionIndex = 0;
        _lastUpdateTime = 0;
        IsStarted = false;
        IsPlaying = false;
        IsFinished = false;
        // Both dispatchers must share this battle's resolver and effects, or acts would land on
        // units of an earlier battle.
        actDispatcher.Setup(unitResolver, visualEffectsController);
        actionDispatcher.Setup(unitResolver, actDispatcher, visualEffectsController);
    }

    /// <summary>
    /// Rewinds the timer and the cursor. The record and resolver stay set, and IsPlaying and
    /// IsStarted are not changed here.
    /// </summary>
    public void Reset()
    {
        _timer?.SetTime(0);
        _nextActionIndex = 0;
        _lastUpdateTime = 0;
        IsFinished = false;
    }

    public void Play()
    {
        // Update reads the timer and not this flag, so the timer has to be started and stopped
        // along with it.
        IsPlaying = true;
        _timer?.Start();
    }

    public void Pause()
    {
        IsPlaying = false;
        _timer?.Stop();
    }

    public void Update(bool animate)
    {
        if (_timer is null)
        {
            return;
        }

        var time = _timer.GetTime();
        if (time > _lastUpdateTime)
        {
            PlayForward(time, animate: true, updateTimer: false);
        }
        else
        {
            PlayBackwards(time, animate: true, updateTimer: false);
        }

        _lastUpdateTime = time;
    }

    public void SetTime(float timeSeconds)
    {
        if (_timer is null)
        {
            return;
        }

        // The direction comes from the timer's present time. With the timer at 10, a seek to 4
        // dispatches actions at 9, 7 and 4 in that order and stops at one from 3.
        if (timeSeconds > _timer.GetTime())
        {
            PlayForward(timeSeconds, animate: false, updateTimer: true);
        }
        else
        {
            PlayBackwards(timeSeconds, animate: false, updateTimer: true);
        }
    }

    /// <summary>
    /// Empty when there is no battle or no actions, so the loops below end at once.
    /// </summary>
    private BattleActionPayload[] Actions => _battle?.Actions ?? [];

    private void PlayForward(float time, bool animate, bool updateTimer)
    {
        // The start comes before the actions, so units have their initial charges and first
        // countdown before an action changes them.
        CheckBattleStart(time, animate);
        var actions = Actions;
        // Needs actions sorted by time, since it stops at the first later one. With times 1, 2, 2
        // and 5, playing to 2 dispatches three and leaves the cursor at 3.
        while (_nextActionIndex < actions.Length && actions[_nextActionIndex].BattleTime <= time)
        {
            ProcessAction(actions[_nextActionIndex], animate, updateTimer);
            _nextActionIndex++;
        }

        // PlaybackFinished handlers run inside this check, before the timer is put at the
        // requested time; on a seek it may still stand at the last action's time.
        CheckPlaybackEnd(time);
        _timer?.SetTime(time);
    }

    private void PlayBackwards(float time, bool animate, bool updateTimer)
    {
        if (_nextActionIndex == 0)
        {
            return;
        }

        CheckBattleStart(time, animate);
        var actions = Actions;
        while (_nextActionIndex > 0)
        {
            var action = actions[_nextActionIndex - 1];
            // An action exactly at the requested time is passed too and counts as still to come,
            // so playing forward dispatches it again.
            if (action.BattleTime < time)
            {
                break;
            }

            ProcessAction(action, animate, updateTimer);
            _nextActionIndex--;
        }

        CheckPlaybackEnd(time);
        _timer?.SetTime(time);
    }

    private void CheckPlaybackEnd(float time)
    {
        // The end is inclusive: a time equal to the battle's length finishes it.
        if (_battle is null || time < _battle.BattleTime)
        {
            return;
        }

        // Raised on every check at or past the end, so a seek to the end raises it again.
        Pause();
        IsFinished = true;
        PlaybackFinished?.Invoke(this, EventArgs.Empty);
    }

    private void ProcessAction(BattleActionPayload action, bool animate, bool updateTimer)
    {
        if (updateTimer)
        {
            // Countdown bars and animators read the timer, so a seek shows each action at its own time.
            _timer?.SetTime(action.BattleTime);
        }

        // An action that fails would otherwise stay next and fail again in every frame, and the battle would stand still.
        try
        {
            actionDispatcher.DispatchAction(action, action.BattleTime, animate);
        }
        catch (Exception exception)
        {
            log.LogError(exception, $"Failed to dispatch battle action {action.ActionType} at {action.BattleTime} s, skipping it");
        }
    }

    private void CheckBattleStart(float time, bool animate)
    {
        var battle = _battle;
        if (battle is null)
        {
            return;
        }

        // Going back before the start only clears the flag. With a start time of 2, a seek from 3
        // to 1 with actions to pass makes the next move to 2 or later start the battle again.
        if (IsStarted && time < battle.StartTime)
        {
            IsStarted = false;
            return;
        }

        if (IsStarted || time < battle.StartTime)
        {
            return;
        }

        // Set before units are started and the event is raised, so a handler that seeks within the
        // battle does not start it twice.
        IsStarted = true;
        log.LogInfo("<color=green>Battle start</color>");
        foreach (var group in battle.GetBattleUnitGroups())
        {
            foreach (var unitPayload in group.Characters)
            {
                StartUnit(battle, group.BattleGroupType, unitPayload, animate);
            }
        }

        BattleStarted?.Invoke(this, new BattleStartedEventArgs(animate));
    }

    private void StartUnit(BattlePayload battle, BattleGroupType groupType, BaseBattleCharacterPayload unitPayload, bool animate)
    {
        // Matches side and id together, so the same id on both sides finds the right entry. A
        // character without an entry is logged and skipped, and the others still start.
        var metaInfo = battle.UnitMetaInfo?.FirstOrDefault(info => info.BattleGroupType == groupType && info.Id == unitPayload.Id);
        if (metaInfo is null)
        {
            log.LogErrorFormat(
                "Could not find battle meta information for character from group {0} with id {1}", groupType, unitPayload.Id);
            return;
        }

        var unit = _unitResolver?.GetBattleUnit(groupType, unitPayload.Id);
        if (unit is null)
        {
            log.LogWarningFormat("Caster unit {0} is null while starting battle", unitPayload.Id);
            return;
        }

        unit.SetNumCharges(metaInfo.InitialNumCharges, animate);
        // Null means no first attack is known, and the unit's countdown is left untouched.
        if (metaInfo.FirstAttackTime is { } firstAttackTime)
        {
            unit.SetStartActionTime();
            unit.SetNextActionTime(firstAttackTime, animate: false);
        }
    }
}
