namespace Qel.Engine.Animation;

/// <summary>A state machine of clips, driven by named parameters. Many animators share one.</summary>
public sealed class AnimatorController(
    string name,
    IReadOnlyList<AnimatorParameter> parameters,
    IReadOnlyList<AnimatorState> states,
    string defaultState,
    IReadOnlyList<AnimatorTransition> fromAnyState)
{
    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters { get; } = parameters;

    public IReadOnlyList<AnimatorState> States { get; } = states;

    public AnimatorState DefaultState { get; } = states.First(state => state.Name == defaultState);

    /// <summary>Checked before the current state's own transitions.</summary>
    public IReadOnlyList<AnimatorTransition> FromAnyState { get; } = fromAnyState;

    public AnimatorState? FindState(string name) => States.FirstOrDefault(state => state.Name == name);

    public override string ToString() => Name;
}
