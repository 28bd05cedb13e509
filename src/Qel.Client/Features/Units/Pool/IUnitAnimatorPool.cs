using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Animation;

namespace Qel.Assets.Source.Features.Units.Pool;

/// <summary>Figures by unit type and class. A figure goes back to the pool that handed it out, once.</summary>
public interface IUnitAnimatorPool
{
    /// <summary>Classes kept per unit type; a change applies at the next creation.</summary>
    int MaxPoolSize { get; set; }

    int GetCurrentPoolSize(BattleUnitType unitType);
    int GetNumActiveUnits(BattleUnitType unitType);

    /// <summary>Tops the class's pooled figures up to <paramref name="numAnimators"/>.</summary>
    Task PrecreateUnitAnimators(BattleUnitType unitType, int classId, int numAnimators);

    Task<IUnitAnimator> GetOrCreateUnitAnimator(BattleUnitType unitType, int classId);

    /// <summary>Fails when no figure of the class is pooled.</summary>
    IUnitAnimator GetUnitAnimator(BattleUnitType unitType, int classId);

    void Return(IUnitAnimator unitAnimator);

    /// <summary>Destroys every figure and unloads every template.</summary>
    Task Clear();
}
