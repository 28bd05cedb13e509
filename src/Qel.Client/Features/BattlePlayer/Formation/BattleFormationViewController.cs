/*
 * Sets up, shows and animates the units of one side, keeping one unit per slot from battle to
 * battle. Setup stores what the battle passes in, hides units whose slot is now empty, then makes
 * or reuses a unit for each character, all at the same time. Most other calls gather the active
 * units into one shared list and pass the request on to each. A character whose figure is missing
 * is hidden and the battle goes on, while a missing place or slot fails Setup. Clicks come back as
 * UnitClicked with the unit's current record.
 */
using Assets.Source.Features.BattlePlayer.Events;
using Qel.Assets.Source.Features.BattlePlayer.Configuration;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Scenes;
using ITimer = Qel.Assets.Source.Services.Timers.ITimer;

namespace Qel.Assets.Source.Features.BattlePlayer.Formation;

/// <summary>One side's units on the battlefield.</summary>
public interface IBattleFormationViewController : IViewController<IBattleFormationView>
{
    event EventHandler<BattleUnitClickedEventArgs> UnitClicked;

    Task Setup(
        BattlePlayerMetaInfo battplePlayerMetaInfo,
        BattleGroupType battleGroupType,
        BaseBattleCharacterPayload[] characters,
        UnitMetaInfoPayload[] unitMetaInfo,
        Services.Timers.ITimer battleTimer,
        IVisualEffectsController visualEffectsController,
        BattlePlayerGroupOptions? groupOptions,
        UnitAnimatorReference[]? existingUnitAnimators = null,
        CancellationToken nextBattleSetupCancellationToken = default);

    /// <summary>The first active unit whose record has that id.</summary>
    IBattleUnitViewController? GetUnit(int unitId);

    /// <summary>Fails when no active unit with a record stands there.</summary>
    IBattleUnitViewController GetUnit(FormationPosition formationPosition);

    /// <summary>
    /// Null when no active unit has that id, so callers must expect it for units left out of the
    /// battle.
    /// </summary>
    Transform? GetUnitEffectContainer(int unitId);
    void Update();
    Task AnimateUnitsFadeIn();
    Task ShowUnits();
    Task AnimateUnitsEntry();
    Task AnimateAliveUnitsLeave();
    void ResurrectUnits();
    void ResetCharacterAnimators();
    void ResetUnitsHp(bool animate);
    void Reset();
    void ReturnUnitAnimators();
}

/// <summary>
/// One side of the battlefield. Units are made lazily, one per slot, and kept for every later battle of the battle player; a
/// battle that leaves a slot empty only hides its unit.
/// </summary>
public sealed class BattleFormationViewController(
    IBattleUnitFactory battleUnitFactory,
    ILogService log,
    IVisualEffectAssetResolver visualEffectAssetResolver,
    GameEngine engine) : ViewController<IBattleFormationView>, IBattleFormationViewController
{
    private const string _teleportEffectPath = "Teleport";
    /// <summary>
    /// The step between two units' entries: the first waits 0.3 s, the second 0.6 s, a sixth 1.8 s.
    /// </summary>
    private const float _entryDelaySeconds = 0.3f;

    /// <summary>
    /// Units are only ever added. An entry may therefore be a hidden unit from an earlier battle,
    /// which is why most methods go through ActiveUnits instead.
    /// </summary>
    private readonly Dictionary<FormationPosition, IBattleUnitViewController> _unitViewControllersByGroupPosition = [];
    /// <summary>
    /// A buffer that each ActiveUnits call clears and refills. Do not hold it across an await, or
    /// call ActiveUnits again while walking it.
    /// </summary>
    private readonly List<IBattleUnitViewController> _activeUnits = [];
    private BattleGroupType _groupType;
    private BaseBattleCharacterPayload[] _characters = [];
    private UnitMetaInfoPayload[] _unitMetaInfo = [];
    private ITimer? _timer;
    private IVisualEffectsController? _visualEffectsController;
    /// <summary>
    /// Null when the battle gives this side no options; each flag then counts as false.
    /// </summary>
    private BattlePlayerGroupOptions? _groupOptions;
    private BattlePlayerMetaInfo? _battlePlayerMetaInfo;

    public event EventHandler<BattleUnitClickedEventArgs>? UnitClicked;

    /// <summary>Every unit made so far, by slot.</summary>
    public IReadOnlyDictionary<FormationPosition, IBattleUnitViewController> Units => _unitViewControllersByGroupPosition;

    public async Task Setup(
        BattlePlayerMetaInfo battplePlayerMetaInfo,
        BattleGroupType battleGroupType,
        BaseBattleCharacterPayload[] characters,
        UnitMetaInfoPayload[] unitMetaInfo,
        ITimer battleTimer,
        IVisualEffectsController visualEffectsController,
        BattlePlayerGroupOptions? groupOptions,
        UnitAnimatorReference[]? existingUnitAnimators = null,
        CancellationToken nextBattleSetupCancellationToken = default)
    {
        // All fields are set before SetupUnits starts, because the unit set-ups read them, some
        // only after an await.
        _groupType = battleGroupType;
        _characters = characters;
        _timer = battleTimer;
        _visualEffectsController = visualEffectsController;
        _groupOptions = groupOptions;
        _unitMetaInfo = unitMetaInfo;
        _battlePlayerMetaInfo = battplePlayerMetaInfo;
        // The teleport effect loads beside side B's units; otherwise a completed task takes its
        // place, so both cases are awaited alike.
        var preload = battleGroupType == BattleGroupType.GroupB
            ? visualEffectAssetResolver.PreloadVisualEffect(_teleportEffectPath)
            : Task.CompletedTask;
        await Task.WhenAll(SetupUnits(existingUnitAnimators, nextBattleSetupCancellationToken), preload);
    }

    public IBattleUnitViewController? GetUnit(int unitId)
    {
        foreach (var unit in ActiveUnits())
        {
            // A unit without a record compares as null and never matches, whatever the id.
            if (unit.UnitPayload?.Id == unitId)
            {
                return unit;
            }
        }

        return null;
    }

    public IBattleUnitViewController GetUnit(FormationPosition formationPosition)
    {
        // Three conditions are checked in turn, each with its own message: a unit was made at that
        // place, it is active, and it has a record.
        if (!_unitViewControllersByGroupPosition.TryGetValue(formationPosition, out var unit))
        {
            throw new ArgumentException(
                $"Failed to get battle unit by formation position {formationPosition}, no battle unit created at such position");
        }

        if (!unit.IsActiveSelf)
        {
            throw new ArgumentException($"Failed to get battle unit by formation position {formationPosition}, battle unit not active");
        }

        return unit.UnitPayload is null
            ? throw new ArgumentException(
                $"Failed to get battle unit by formation position {formationPosition}, battle unit does not have payload?")
            : unit;
    }

    public Transform? GetUnitEffectContainer(int unitId) => GetUnit(unitId)?.View.EffectContainer;

    public void Update()
    {
        foreach (var unit in ActiveUnits())
        {
            unit.Update();
        }
    }

    /// <summary>
    /// The view and the figure are faded separately, and the task ends when both are done for every
    /// active unit. ToList finishes walking the shared list before anything is awaited.
    /// </summary>
    public Task AnimateUnitsFadeIn() =>
        Task.WhenAll(ActiveUnits().Select(unit => Task.WhenAll(unit.AnimateViewFadeIn(), unit.AnimateUnitFadeIn())).ToList());

    public Task ShowUnits() => Task.WhenAll(ActiveUnits().Select(ShowUnit).ToList());

    public Task AnimateUnitsEntry()
    {
        // Ascending place, a unit without one first; the sort is stable, so equal places keep the map's order.
        var ordered = ActiveUnits().OrderBy(unit => unit.UnitPayload?.GroupPosition is { } position ? (int)position : -1).ToList();
        // The delay follows the unit's rank in the order and not its place number, so empty places
        // leave no gap: three units enter after 0.3, 0.6 and 0.9 s wherever they stand. ToList
        // above also frees the shared list for other callers during the delays.
        return Task.WhenAll(ordered.Select((unit, index) => EnterUnit(unit, (index + 1) * _entryDelaySeconds)).ToList());
    }

    public Task AnimateAliveUnitsLeave() =>
        Task.WhenAll(ActiveUnits().Where(unit => unit.IsAlive).Select(unit => unit.AnimateLeave()).ToList());

    public void ResurrectUnits()
    {
        foreach (var unit in ActiveUnits())
        {
            if (!unit.IsAlive)
            {
                unit.AnimateResurrect();
            }
        }
    }

    public void ResetCharacterAnimators()
    {
        foreach (var unit in ActiveUnits())
        {
            unit.ResetAnimatorState();
        }
    }

    public void ResetUnitsHp(bool animate)
    {
        foreach (var unit in ActiveUnits())
        {
            unit.ResetHp(animate);
        }
    }

    /// <summary>
    /// Resets the active units only; they stay in the map and keep their figures until
    /// ReturnUnitAnimators.
    /// </summary>
    public void Reset()
    {
        foreach (var unit in ActiveUnits())
        {
            unit.Reset();
        }
    }

    /// <summary>Hidden units give theirs back too, or their figures would stay out of the pool for good.</summary>
    public void ReturnUnitAnimators()
    {
        foreach (var unit in _unitViewControllersByGroupPosition.Values)
        {
            unit.ReturnUnitAnimator();
        }
    }

    // A list kept by the formation, so the frame loop walks units without allocating.
    private List<IBattleUnitViewController> ActiveUnits()
    {
        _activeUnits.Clear();
        foreach (var unit in _unitViewControllersByGroupPosition.Values)
        {
            if (unit.IsActiveSelf)
            {
                _activeUnits.Add(unit);
            }
        }

        return _activeUnits;
    }

    private async Task SetupUnits(UnitAnimatorReference[]? existingUnitAnimators, CancellationToken cancellationToken)
    {
        // Without this pass a unit from the last battle would stay on the field at a place the new
        // battle leaves empty.
        foreach (var (position, unit) in _unitViewControllersByGroupPosition)
        {
            if (!_characters.Any(character => character.GroupPosition == position))
            {
                log.LogInfoFormat("Formation {0} does not contain unit {1}, disabling", _groupType, position);
                unit.Hide();
            }
        }

        var setups = new List<Task>(_characters.Length);
        foreach (var character in _characters)
        {
            var figure = existingUnitAnimators is null ? null : FindHandedOverFigure(existingUnitAnimators, character);
            // Matched by id and side, because the array holds the meta info of the whole battle
            // and an id alone need not tell the sides apart. Without a match null is passed on to
            // the unit's set-up.
            var metaInfo = _unitMetaInfo.FirstOrDefault(
                info => info.Id == character.Id && info.BattleGroupType == character.BattleGroupType);
            setups.Add(SetupUnit(character, metaInfo, figure, cancellationToken));
        }

        // The set-ups run side by side; the first kind of failure that SetupUnit does not catch
        // itself fails the whole side.
        await Task.WhenAll(setups);
    }

    /// <summary>
    /// Returns the first handed-over figure that shows this character, or null, in which case the
    /// unit gets none passed in. Battle records must agree in class, character type and id; arena
    /// opponents are compared by class, type and place instead. Any other kind of reference never
    /// matches.
    /// </summary>
    private static IUnitAnimator? FindHandedOverFigure(UnitAnimatorReference[] references, BaseBattleCharacterPayload character)
    {
        foreach (var reference in references)
        {
            var matches = reference.EnemyFormationUnit switch
            {
                BaseBattleCharacterPayload unit =>
                    unit.ClassId == character.ClassId && unit.CharacterType == character.CharacterType && unit.Id == character.Id,
                PvpCharacterOpponentPayload hero => hero.ClassId == character.ClassId && hero.CharacterType == character.CharacterType
                    && character.GroupPosition == hero.GroupPosition,
                _ => false,
            };
            if (matches)
            {
                return reference.UnitAnimator;
            }
        }

        return null;
    }

    /// <summary>
    /// Finds the character's slot and makes or reuses the unit there, then hands over to
    /// FinishUnit. Units are keyed by place, so a side must not put two characters on the same one.
    /// </summary>
    private async Task SetupUnit(
        BaseBattleCharacterPayload character, UnitMetaInfoPayload? metaInfo, IUnitAnimator? figure, CancellationToken cancellationToken)
    {
        var position = character.GroupPosition ?? throw new InvalidOperationException($"{character} has no formation position");
        var slot = View.FormationSlots.FirstOrDefault(slot => slot.Position == position)
            ?? throw new ArgumentException("Unit position was not found");
        if (slot.UnitContainer is null)
        {
            throw new UnassignedReferenceException("Formation slot does not contain assigned UnitContainer");
        }

        // Reached once per place. The scene object is named after the first character to stand
        // there and keeps that name in later battles, so do not identify a unit by it.
        if (!_unitViewControllersByGroupPosition.TryGetValue(position, out var unit))
        {
            unit = await battleUnitFactory.Create(slot.UnitContainer);
            unit.View.SceneObject.Name = $"BattleUnitView_{character.CharacterType}_{character.ClassId}";
            // Captures the place and not the record, since the unit outlives this battle and a
            // click must report whoever stands there then.
            unit.Clicked += (_, _) => OnUnitClicked(position);
            _unitViewControllersByGroupPosition.Add(position, unit);
            // A new unit starts invisible, until a fade-in or the entry shows it.
            unit.SetViewAlpha(0);
        }

        try
        {
            // Only a missing figure is caught here. Cancellation and other failures pass through
            // and fail Setup.
            await FinishUnit(unit, character, metaInfo, figure, cancellationToken);
        }
        catch (MissingUnitFigureException exception)
        {
            // As a unit missing from the field: the others fight on, and what touches this one is skipped with a warning.
            log.LogWarningFormat(
                "Unit {0} of {1} at {2} is left out of the battle: {3}", character.Id, _groupType, position, exception.Message);
            // Reset clears what the failed set-up may have left, and hiding takes the unit out of
            // ActiveUnits, so GetUnit by id returns null for it.
            unit.Reset();
            unit.Hide();
        }
    }

    private async Task FinishUnit(
        IBattleUnitViewController unit,
        BaseBattleCharacterPayload character,
        UnitMetaInfoPayload? metaInfo,
        IUnitAnimator? figure,
        CancellationToken cancellationToken)
    {
        var options = _groupOptions;
        await unit.Setup(
            _battlePlayerMetaInfo!,
            character,
            metaInfo!,
            _groupType,
            _timer!,
            options?.HideUnitOnDeath ?? false,
            options?.AnimateEntryOnBattleStart ?? false,
            figure,
            cancellationToken);
        // A set-up cancelled while the figure was loading stops here, before the unit is shown or
        // its HP reset.
        cancellationToken.ThrowIfCancellationRequested();
        // A reused unit may have been hidden by an earlier battle that left its place empty.
        if (!unit.View.ActiveSelf)
        {
            unit.Show();
        }

        // Must follow the unit's set-up, which brings in the new record; the reset is not
        // animated.
        if (options?.ResetHp == true)
        {
            unit.ResetHp(false);
        }
    }

    private void OnUnitClicked(FormationPosition position)
    {
        // The place is in the map because SetupUnit adds the unit right after subscribing to its
        // clicks.
        var unit = _unitViewControllersByGroupPosition[position];
        if (unit.UnitPayload is not { } payload)
        {
            log.LogError("Clicked on battle unit that has no payload: " + position);
            return;
        }

        UnitClicked?.Invoke(this, new BattleUnitClickedEventArgs(payload));
    }

    /// <summary>
    /// Puts the unit back in place, then shows it without an entry. A living unit fades in only
    /// those of its figure and view that are not yet visible. A dead one fades in its figure alone,
    /// and nothing at all if the side hides its dead.
    /// </summary>
    private async Task ShowUnit(IBattleUnitViewController unit)
    {
        unit.ResetViewPosition();
        unit.ResetUnitPosition();
        if (unit.IsAlive)
        {
            await Task.WhenAll(
                unit.UnitVisible ? Task.CompletedTask : unit.AnimateUnitFadeIn(),
                unit.ViewVisible ? Task.CompletedTask : unit.AnimateViewFadeIn());
        }
        else if (_groupOptions?.HideUnitOnDeath != true)
        {
            await unit.AnimateUnitFadeIn();
        }
    }

    /// <summary>
    /// Plays one unit's arrival: back to its place, wait for its turn, then appear with a teleport
    /// effect at its feet.
    /// </summary>
    private async Task EnterUnit(IBattleUnitViewController unit, float delaySeconds)
    {
        unit.ResetViewPosition();
        unit.ResetUnitPosition();
        await engine.Tweens.Sequence().AppendInterval(delaySeconds);
        // Checked after the delay, because the player may have been hidden or the figure returned
        // to the pool while waiting.
        if (!View.IsVisible || unit.UnitAnimator is not { } figure)
        {
            return;
        }

        // Not awaited, so the entry task ends once the effect is requested and does not wait for
        // the view's fade.
        unit.AnimateViewFadeIn().FireAndForget();
        figure.SkeletonAlpha = 1;
        unit.SetViewAlpha(1);
        // X and Y come from the figure's leg point and the depth from the unit itself, so the
        // effect appears at the feet of the unit it belongs to.
        var legs = unit.GetPositionWithinRect(UnitAnimatorPoint.TargetLegs);
        _visualEffectsController?.CreateVisualEffect<TeleportVisualEffect>(new VisualEffectCreateRequest
        {
            EffectTemplate = visualEffectAssetResolver.GetVisualEffectTemplate(_teleportEffectPath),
            Position = new(legs.X, legs.Y, unit.Position.Z),
            PositioningType = VisualEffectPositioningTypeZ.InFrontOfUiPositionZ,
            DestroyStrategy = VisualEffectDestroyStrategy.Expiry,
            BattleTime = _timer?.GetTime() ?? 0,
        });
    }
}

/// <summary>A reference that a template or scene must fill was left empty.</summary>
public sealed class UnassignedReferenceException(string message) : Exception(message);
