using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Audio;
using Qel.Engine.Particles;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.StatusAnimators;

/// <summary>A status shown by a lasting effect on its unit, a tick effect and changes to the figure.</summary>
public interface ISingleTargetParticleStatusAnimatorSettings : IStatusAnimatorSettings
{
    ParticleSystem? VisualEffect { get; }

    /// <summary>The effects follow the unit; false puts them in the battle's container.</summary>
    bool UseUnitViewAsParent { get; }

    ParticleSystem? UpdateEffect { get; }
    UnitAnimatorPoint UpdateEffectPosition { get; }
    VisualEffectPositioningTypeZ UpdateEffectPositionZ { get; }
    UnitAnimatorPoint VisualEffectPosition { get; }
    VisualEffectPositioningTypeZ VisualEffectPositionZ { get; }
    VisualEffectDestroyStrategy UpdateEffectDestroyStrategy { get; }
    AudioEventReference? AddStatusAudioEvent { get; }
    AudioEventReference? UpdateStatusAudioEvent { get; }
    AudioEventReference? RemoveStatusAudioEvent { get; }

    /// <summary>Applied only below 1.</summary>
    float AnimatorAlpha { get; }

    bool FreezeAnimator { get; }
    bool ApplyAnimatorHsvColor { get; }
    HsvShift AnimatorHsvColorShift { get; }

    /// <summary>None or empty: no change.</summary>
    string? SkinName { get; }
}
