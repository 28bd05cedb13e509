/*
 * Carries the authored staging of one skill and turns it into what an animator can use. Effects
 * are stored as template objects and sounds as names; the read-only properties find the particle
 * system or build the audio reference on each read and cache nothing. Projectile values come from
 * a sibling component, through an object lookup that tolerates a component without an object. The
 * area flags are computed from the chosen effect points.
 */
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Audio;
using Qel.Engine.Particles;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.SkillAnimators;

/// <summary>
/// How one skill or battle modifier is staged: the root component of a template of the skills bundle named after it. Its effects
/// are other templates, and a projectile's settings sit beside it on the same object.
/// </summary>
public sealed class SkillAnimatorSettings : Component, ISkillAnimatorSettings
{
    /// <summary>
    /// Static, so one instance serves all settings that lack a projectile component. Its setters
    /// are public: writing to it would change the fallback for all of them.
    /// </summary>
    private static readonly SkillAnimatorProjectileSettings NoProjectile = new();

    [TemplateField]
    public SkillAnimatorType SkillAnimatorType { get; set; } = SkillAnimatorType.Movement;

    [TemplateField]
    public string? SkillAnimationName { get; set; }

    [TemplateField]
    public float MainTrackEntryAlpha { get; set; } = 1;

    [TemplateField]
    public float SecondaryTrackEntryAlpha { get; set; } = 1;

    /// <summary>A template carrying a particle system and an effect component.</summary>
    [TemplateField]
    public SceneObject? CastEffectTemplate { get; set; }

    [TemplateField]
    public SceneObject? HitEffectTemplate { get; set; }

    [TemplateField]
    public UnitAnimatorPoint CastEffectPoint { get; set; } = UnitAnimatorPoint.TargetBody;

    [TemplateField]
    public VisualEffectPositioningTypeZ CastEffectPointZ { get; set; } = VisualEffectPositioningTypeZ.BehindUiPositionZ;

    [TemplateField]
    public bool CastTargetIsSelf { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? CastAudio { get; set; }

    [TemplateField]
    public UnitAnimatorPoint HitEffectPoint { get; set; } = UnitAnimatorPoint.TargetBody;

    [TemplateField]
    public VisualEffectPositioningTypeZ HitEffectPointZ { get; set; } = VisualEffectPositioningTypeZ.BehindUiPositionZ;

    [TemplateField]
    public bool HitTargetIsSelf { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? HitAudio { get; set; }

    [TemplateField]
    public VisualEffectDestroyStrategy CastEffectDestroyStrategy { get; set; } = VisualEffectDestroyStrategy.ParticleSystemAfterAlive;

    [TemplateField]
    public VisualEffectDestroyStrategy HitEffectDestroyStrategy { get; set; } = VisualEffectDestroyStrategy.ParticleSystemAfterAlive;

    [TemplateField]
    public float HitAfterEffectDelay { get; set; }

    [TemplateField]
    public Ease MoveToTargetEase { get; set; }

    [TemplateField]
    public Ease MoveBackEase { get; set; }

    [TemplateField]
    public UnitAnimatorPoint MovementTargetPoint { get; set; } = UnitAnimatorPoint.TargetLegs;

    [TemplateField]
    [AssetName("sound")]
    public string? MovementAudio { get; set; }

    /// <summary>
    /// Null when no template is set. The search runs again on each read, so keep the result in a
    /// local if it is needed more than once.
    /// </summary>
    public ParticleSystem? CastEffect => CastEffectTemplate?.Find<ParticleSystem>();

    public ParticleSystem? HitEffect => HitEffectTemplate?.Find<ParticleSystem>();

    /// <summary>
    /// Never null: without a projectile component, or without an object to search, the caller gets
    /// the shared fallback, whose Projectile is null and whose Ricochet is false.
    /// </summary>
    public ISkillAnimatorProjectileSettings ProjectileSettings => FindOnObject<SkillAnimatorProjectileSettings>() ?? NoProjectile;

    /// <summary>
    /// False for the default TargetBody, true for TargetLine, for example; a caller can then create
    /// one effect instead of one for each target.
    /// </summary>
    public bool CastEffectIsArea => IsArea(CastEffectPoint);

    public AudioEventReference? CastAudioEvent => AudioEventReference.Of(CastAudio);

    public bool HitEffectIsArea => IsArea(HitEffectPoint);

    public AudioEventReference? HitAudioEvent => AudioEventReference.Of(HitAudio);

    public AudioEventReference? MovementAudioEvent => AudioEventReference.Of(MovementAudio);

    /// <summary>Points of the battlefield rather than of a unit: one effect serves every target.</summary>
    public static bool IsArea(UnitAnimatorPoint point) =>
        point is UnitAnimatorPoint.TargetFormation or UnitAnimatorPoint.TargetLine or UnitAnimatorPoint.BattleFieldCenter;

    // The asset's name, as log lines name the settings.
    public override string ToString() => TryGetObject()?.Name ?? nameof(SkillAnimatorSettings);

    private T? FindOnObject<T>()
        where T : class => TryGetObject()?.Find<T>();

    /// <summary>
    /// Turns the InvalidOperationException of the SceneObject property into null, so that ToString
    /// falls back to the type name and ProjectileSettings to the shared default instead of
    /// throwing. Other exceptions still pass through.
    /// </summary>
    private SceneObject? TryGetObject()
    {
        try
        {
            return SceneObject;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
