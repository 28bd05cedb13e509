using System.Numerics;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>Creates a battle's effects, queues them per target and destroys them by strategy or tag.</summary>
public interface IVisualEffectsController : IDisposable
{
    /// <summary>Creates the effect container once, then destroys every effect.</summary>
    void Setup(Vector3 position);

    /// <summary>Once per frame while the battle plays.</summary>
    void Service();

    /// <summary>Re-simulates every effect with particles to that battle time.</summary>
    void UpdateParticleSystems(float battleTime);

    IVisualEffect? CreateVisualEffect(IVisualEffectCreateRequest request);

    TVisualEffect? CreateVisualEffect<TVisualEffect>(IVisualEffectCreateRequest request)
        where TVisualEffect : class, IVisualEffect;

    void CreateVisualEffectQueued(IVisualEffectCreateRequest request, object queueingTag);
    void DestroyVisualEffect(IVisualEffect effect);
    void DestroyVisualEffectsWithTag(StatusVisualEffectTagReference tag);
    void DestroyAllEffects();
}
