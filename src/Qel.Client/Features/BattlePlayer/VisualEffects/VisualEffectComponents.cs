using Qel.Engine.Animation;
using Qel.Engine.Particles;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>The root component of an effect template that needs no data.</summary>
public abstract class VisualEffect : Component, IVisualEffect
{
    public virtual ActiveVisualEffectReference? EffectReference { get; set; }
    public virtual bool Destroyed => IsDestroyed;

    public virtual void Setup(IVisualEffectProperties? properties) => OnSetup();

    protected abstract void OnSetup();
}

/// <summary>The root component of an effect template set up with data of its own kind.</summary>
public abstract class VisualEffect<TProperties> : Component, IVisualEffect
    where TProperties : class, IVisualEffectProperties
{
    public virtual ActiveVisualEffectReference? EffectReference { get; set; }
    public virtual bool Destroyed => IsDestroyed;
    public TProperties? Properties { get; private set; }

    // A cast, not "as": data of the wrong kind is a fault of the caller.
    public virtual void Setup(IVisualEffectProperties? properties)
    {
        Properties = (TProperties?)properties;
        OnSetup(Properties);
    }

    protected abstract void OnSetup(TProperties? properties);
}

/// <summary>Plays out after a fixed time of engine time from its start.</summary>
public abstract class TimedVisualEffect : VisualEffect, IExpiringVisualEffect, IUpdatable
{
    private double? _startTime;

    public bool Expired { get; private set; }

    protected abstract float Lifetime { get; }

    protected override void OnSetup()
    {
    }

    protected override void OnFirstFrame() => _startTime = Engine.Clock.Time;

    public void Update()
    {
        if (_startTime is { } start && Engine.Clock.Time >= start + Lifetime)
        {
            Expired = true;
        }
    }
}

public sealed class TeleportVisualEffect : TimedVisualEffect
{
    [TemplateField]
    public ParticleSystem? ParticleSystem { get; set; }

    protected override float Lifetime => 2;
}

public sealed class DropDeadVisualEffect : TimedVisualEffect
{
    [TemplateField]
    public ParticleSystem? ParticleSystem { get; set; }

    protected override float Lifetime => 10;

    // The dust shares the numbers' depth in front of the interface, and at one depth the later effect is drawn over the
    // earlier: raised half a second after the killing blow, it hid that blow's number. Placed first among the effects, it
    // lies beneath whatever else shows at its depth.
    protected override void OnSetup()
    {
        base.OnSetup();
        Transform.SiblingIndex = 0;
    }

    /// <summary>The dust rises from the figure's outline.</summary>
    public void SetParticleSystemMesh(IEmissionShape shape)
    {
        ParticleSystem?.ShapeRenderer = shape;
    }
}

/// <summary>Waits out the animation its animator plays from the first frame.</summary>
internal sealed class AnimatedExpiry
{
    private double? _endTime;

    public bool Expired { get; private set; }

    public void Update(Component owner, Animator? animator, ref bool firstFrameDone)
    {
        var now = owner.Engine.Clock.Time;
        if (!firstFrameDone)
        {
            // Read after the first frame, once the animator has entered its state.
            firstFrameDone = true;
            _endTime = now + (animator?.GetCurrentAnimatorStateInfo(0).Length ?? 0);
            return;
        }

        if (_endTime is { } end && now >= end)
        {
            Expired = true;
        }
    }
}

public sealed class MissVisualEffect : VisualEffect, IExpiringVisualEffect, IUpdatable
{
    private readonly AnimatedExpiry _expiry = new();
    private bool _firstFrameDone;

    [TemplateField]
    public Animator? Animator { get; set; }

    public bool Expired => _expiry.Expired;

    protected override void OnSetup()
    {
    }

    public void Update() => _expiry.Update(this, Animator, ref _firstFrameDone);
}

public sealed class AffectHpVisualEffect : VisualEffect<AffectHpVisualEffectProperties>, IExpiringVisualEffect, IUpdatable
{
    private readonly AnimatedExpiry _expiry = new();
    private bool _firstFrameDone;

    [TemplateField]
    public Label? Text { get; set; }

    [TemplateField]
    public Animator? Animator { get; set; }

    public bool Expired => _expiry.Expired;

    // The template's colour tells damage from healing; no sign is written.
    protected override void OnSetup(AffectHpVisualEffectProperties? properties)
    {
        if (Text is not null && properties is not null)
        {
            Text.Text = properties.Amount;
        }
    }

    public void Update() => _expiry.Update(this, Animator, ref _firstFrameDone);
}

public sealed class AddExperienceVisualEffect : VisualEffect<AddExperienceVisualEffectProperties>, IExpiringVisualEffect, IUpdatable
{
    public const string AmountPlaceholder = "{experience}";

    /// <summary>What a label that was never given the game's language reads.</summary>
    public const string DefaultPattern = "+" + AmountPlaceholder + " EXP";

    private readonly AnimatedExpiry _expiry = new();
    private bool _firstFrameDone;
    private string? _pattern;

    [TemplateField]
    public Label? Text { get; set; }

    [TemplateField]
    public Animator? Animator { get; set; }

    public bool Expired => _expiry.Expired;

    // The label arrives holding the game's pattern: the effect templates are put into the player's language when preloaded.
    protected override void OnSetup(AddExperienceVisualEffectProperties? properties)
    {
        if (Text is null || properties is null)
        {
            return;
        }

        _pattern ??= Text.Text.Contains(AmountPlaceholder, StringComparison.Ordinal) ? Text.Text : DefaultPattern;
        Text.Text = _pattern.Replace(AmountPlaceholder, properties.Amount, StringComparison.Ordinal);
    }

    public void Update() => _expiry.Update(this, Animator, ref _firstFrameDone);
}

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
