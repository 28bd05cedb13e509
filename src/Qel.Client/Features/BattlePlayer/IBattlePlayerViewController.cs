using Assets.Source.Features.BattlePlayer.Events;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Features.BattlePlayer.Configuration;
using Qel.Assets.Source.Features.BattlePlayer.Events;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer;

/// <summary>
/// Plays battle records. For each battle: <see cref="Reset"/>, await <see cref="Setup"/>, optionally <see cref="SetTime"/>, then
/// <see cref="Play"/>; when leaving, <see cref="Reset"/>, hide, then <see cref="ReturnUnitAnimators()"/>.
/// </summary>
public interface IBattlePlayerViewController : IViewController<IBattlePlayerView>
{
    /// <summary>After a killed unit's death animation, or at once when unanimated.</summary>
    event EventHandler<UnitDeathAnimationFinishedEventArgs> UnitDeathAnimationFinished;

    /// <summary>Raised again on every seek or play at the end.</summary>
    event EventHandler BattleFinished;

    event EventHandler<BattleStartedEventArgs> BattleStarted;
    event EventHandler<BattleUnitClickedEventArgs> UnitClicked;

    bool IsPlaying { get; }
    bool IsFinished { get; }

    Task Setup(BattlePayload battlePayload, BattlePlayerOptions options, CancellationToken cancellationToken = default);
    void Play();
    void Pause();
    void Reset();
    void ResetFormation(BattleGroupType groupType);
    void ReturnUnitAnimators(BattleGroupType groupType);
    void ReturnUnitAnimators();
    void SetTime(float timeSeconds);
    float GetTime();
    IBattleUnitViewController? GetUnit(BattleGroupType groupType, int unitId);
    IBattleUnitViewController GetUnit(BattleGroupType groupType, FormationPosition formationPosition);
    Transform? GetUnitEffectContainer(BattleGroupType groupType, int unitId);
    Task AnimateUnitsFadeIn(BattleGroupType groupType);
    Task AnimateAliveUnitsLeave(BattleGroupType groupType);
    void ResurrectUnits(BattleGroupType groupType);
    void ResetCharacterAnimators(BattleGroupType groupType);
    void ResetUnitsHp(BattleGroupType groupType, bool animate);
}

/// <summary>The battle canvas: one formation per side, side A first.</summary>
public interface IBattlePlayerView : IView
{
    IBattleFormationView[] Formations { get; }

    /// <summary>Its depth places the visual effects.</summary>
    ICanvasLayer CanvasLayer { get; }
}
