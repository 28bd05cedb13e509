using Qel.Engine.Scenes;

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
