using Qel.Engine.Animation;

namespace Qel.Assets.Source.Components.Screens;

/// <summary>
/// Marks a member that names a parameter of an animator, so that a reader or a tool knows the parameter's kind. Nothing reads it at
/// run time, and no view carries it yet: the views name their parameters in constants.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AnimatorParameterAttribute(AnimatorParameterType parameterType) : Attribute
{
    public AnimatorParameterType ParameterType { get; } = parameterType;

    public string? AnimatorPropertyName { get; init; }
}
