using Qel.Engine.Particles;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>Particles that end only by their strategy or their tag.</summary>
public sealed class ParticleSystemVisualEffect : Component, IVisualEffect
{
    public ActiveVisualEffectReference? EffectReference { get; set; }
    public bool Destroyed => IsDestroyed;

    public void Setup(IVisualEffectProperties? properties)
    {
    }

    /// <summary>Only a system that emits from a drawing takes the figure.</summary>
    public void SetParticleSystemMesh(IEmissionShape shape)
    {
        if (EffectReference?.ParticleSystem is { ShapeType: ParticleShapeType.Renderer } particles)
        {
            particles.ShapeRenderer = shape;
        }
    }
}
