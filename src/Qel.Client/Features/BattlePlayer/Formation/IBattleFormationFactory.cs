/*
 * Contracts for one side's formation on the battlefield. The factory ties a view to a controller,
 * and the controller's Setup then supplies the side, characters, timer and effects that its other
 * calls work with. Units are looked up by id or by place, and the two lookups treat a miss
 * differently.
 */
using Assets.Source.Features.BattlePlayer.Events;
using Qel.Assets.Source.Features.BattlePlayer.Configuration;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.Formation;

public interface IBattleFormationFactory
{
    /// <summary>The side is set by the controller's set-up, not here.</summary>
    IBattleFormationViewController Create(BattleGroupType groupType, IBattleFormationView view);
}

/// <summary>One side's units on the battlefield.</summary>
public interface IBattleFormationViewController : IViewController<IBattleFormationView>
{
    /// <summary>
    /// Carries clicks on units out of the formation, so a listener needs no subscription per unit.
    /// </summary>
    event EventHandler<BattleUnitClickedEventArgs> UnitClicked;

    /// <summary>
    /// Groups, existing animators and the token are optional inputs: null options or animators are
    /// accepted, and the default token never cancels. The work is asynchronous, so await the task
    /// before looking up units.
    /// </summary>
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
    /// May be null, so callers must handle a unit without a container.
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

public interface IBattleFormationView : IView
{
    /// <summary>
    /// The slots belong to the view; the controller reaches them through this array.
    /// </summary>
    IBattleFormationSlotView[] FormationSlots { get; }
}
