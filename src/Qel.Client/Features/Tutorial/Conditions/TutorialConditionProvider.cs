using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tutorial.Conditions;

/// <summary>A condition that a screen answers from its own state; hints evaluate again when it changes.</summary>
public abstract class TutorialConditionProvider : Component
{
    public event EventHandler? ConditionChanged;

    /// <summary>Already compared with the provider's expected value.</summary>
    public abstract bool Evaluate();

    protected void OnConditionChanged() => ConditionChanged?.Invoke(this, EventArgs.Empty);
}
