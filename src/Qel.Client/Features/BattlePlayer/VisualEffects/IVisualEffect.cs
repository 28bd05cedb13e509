using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>The component at the root of every effect template.</summary>
public interface IVisualEffect
{
    SceneObject SceneObject { get; }

    /// <summary>The controller's record of this effect.</summary>
    ActiveVisualEffectReference? EffectReference { get; set; }

    /// <summary>True once the effect's object has been destroyed.</summary>
    bool Destroyed { get; }

    void Setup(IVisualEffectProperties? properties);
}
