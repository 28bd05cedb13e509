/*
 * Holds the authored look of one status and offers it in the form
 * SingleTargetParticleStatusAnimator reads. Templates, sound names and three separate colour
 * numbers are the stored fields; the read-only properties derive particle systems, audio
 * references and a single HSV shift from them on each read. Many defaults switch a feature off: no
 * template means no effect, alpha 1 no fading, no skin name no change of skin.
 */
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Audio;
using Qel.Engine.Particles;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.StatusAnimators.SingleTargetParticle;

/// <summary>How a status looks while it lasts and when it ticks: the root component of a template of the statuses bundle.</summary>
public sealed class SingleTargetParticleStatusAnimatorSettings : Component, ISingleTargetParticleStatusAnimatorSettings
{
    /// <summary>A template carrying a particle system and <see cref="ParticleSystemVisualEffect"/>.</summary>
    [TemplateField]
    public SceneObject? VisualEffectTemplate { get; set; }

    [TemplateField]
    public UnitAnimatorPoint VisualEffectPosition { get; set; } = UnitAnimatorPoint.TargetHead;

    [TemplateField]
    public VisualEffectPositioningTypeZ VisualEffectPositionZ { get; set; } = VisualEffectPositioningTypeZ.BehindUiPositionZ;

    [TemplateField]
    [AssetName("sound")]
    public string? AddStatusAudio { get; set; }

    [TemplateField]
    public SceneObject? UpdateEffectTemplate { get; set; }

    [TemplateField]
    public UnitAnimatorPoint UpdateEffectPosition { get; set; } = UnitAnimatorPoint.TargetHead;

    [TemplateField]
    public VisualEffectPositioningTypeZ UpdateEffectPositionZ { get; set; } = VisualEffectPositioningTypeZ.BehindUiPositionZ;

    /// <summary>
    /// Concerns the tick effect alone; the lasting effect has no such setting, because the animator
    /// creates it to stay until it is removed.
    /// </summary>
    [TemplateField]
    public VisualEffectDestroyStrategy UpdateEffectDestroyStrategy { get; set; } = VisualEffectDestroyStrategy.Expiry;

    [TemplateField]
    [AssetName("sound")]
    public string? UpdateStatusAudio { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? RemoveStatusAudio { get; set; }

    /// <summary>
    /// Gates the three shifts below: while this is false the animator ignores them, whatever their
    /// values.
    /// </summary>
    [TemplateField]
    public bool ApplyAnimatorHsvColor { get; set; }

    [TemplateField]
    public float Hue { get; set; }

    [TemplateField]
    public float Saturation { get; set; }

    [TemplateField]
    public float ValueShift { get; set; }

    [TemplateField]
    public float AnimatorAlpha { get; set; } = 1;

    [TemplateField]
    public string? SkinName { get; set; }

    /// <summary>The effects follow the unit; false puts them in the battle's container.</summary>
    [TemplateField]
    public bool UseUnitAnimatorAsParent { get; set; } = true;

    [TemplateField]
    public bool FreezeAnimator { get; set; }

    /// <summary>
    /// Null without a template; the animator then creates no lasting effect but still plays the
    /// sound and changes the figure.
    /// </summary>
    public ParticleSystem? VisualEffect => VisualEffectTemplate?.Find<ParticleSystem>();

    /// <summary>
    /// Passes the template field on under the name the interface asks for.
    /// </summary>
    public bool UseUnitViewAsParent => UseUnitAnimatorAsParent;

    /// <summary>
    /// When null, an update needs neither an act nor a target and comes down to its sound and
    /// sub-acts.
    /// </summary>
    public ParticleSystem? UpdateEffect => UpdateEffectTemplate?.Find<ParticleSystem>();

    public AudioEventReference? AddStatusAudioEvent => AudioEventReference.Of(AddStatusAudio);

    public AudioEventReference? UpdateStatusAudioEvent => AudioEventReference.Of(UpdateStatusAudio);

    public AudioEventReference? RemoveStatusAudioEvent => AudioEventReference.Of(RemoveStatusAudio);

    /// <summary>
    /// Combines the fields in the order hue, saturation, value: 0.1, 0 and -0.2 give a shift of
    /// (0.1, 0, -0.2).
    /// </summary>
    public HsvShift AnimatorHsvColorShift => new(Hue, Saturation, ValueShift);
}
