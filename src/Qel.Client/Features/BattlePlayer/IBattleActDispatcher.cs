using Qel.Assets.Source.Features.BattlePlayer.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

namespace Qel.Assets.Source.Features.BattlePlayer;

/// <summary>Applies acts through one animator per act type, kept for the battle.</summary>
public interface IBattleActDispatcher
{
    event EventHandler<UnitDeathAnimationFinishedEventArgs> UnitDeathAnimationFinished;

    /// <summary>Rises with every unloading, at a reset of the battle: acts staged before it belong to a battle no longer shown.</summary>
    int Epoch { get; }

    Task PreloadVisualEffects();
    void UnloadVisualEffects();
    void Setup(IBattleUnitResolver unitResolver, IVisualEffectsController visualEffectsController);
    void DispatchAct(BattleActPayload act, float battleTime, bool animate);
    void InvokeUnitDeathAnimationFinished(IBattleUnitViewController unit, bool animate);
}
