namespace Qel.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that the first transition that reads it resets.</summary>
    Trigger,
}

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default);

public enum ConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold);

/// <param name="ExitTime">The share of the state's clip that must have played first; none lets the conditions alone decide.</param>
public sealed record AnimatorTransition(string To, IReadOnlyList<AnimatorCondition> Conditions, float? ExitTime);

public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed, IReadOnlyList<AnimatorTransition> Transitions)
{
    public float Length => Clip is null ? 0 : Clip.Length / Math.Max(Math.Abs(Speed), 1e-6f);
}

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
