using Qel.Engine.Particles;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>The effects controller's record of a live effect.</summary>
public sealed class ActiveVisualEffectReference
{
    public IVisualEffect Effect { get; set; } = default!;
    public StatusVisualEffectTagReference Tag { get; set; }

    /// <summary>Engine time in seconds when the effect was made.</summary>
    public float TimeCreated { get; set; }

    /// <summary>Animators may lengthen it while the effect lives.</summary>
    public float? DestroySeconds { get; set; }

    public VisualEffectDestroyStrategy DestroyStrategy { get; set; }

    /// <summary>The particle system on the effect's root, if any.</summary>
    public ParticleSystem? ParticleSystem { get; set; }

    /// <summary>The battle time at which the effect started, to re-simulate its particles.</summary>
    public float BattleTime { get; set; }
}
