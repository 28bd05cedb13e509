using Qel.Engine.Animation;

namespace Qel.Assets.Source.Components.Screens;

/// <summary>Marks a member that names a parameter of an animator, for the tools; it does nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AnimatorParameterAttribute(AnimatorParameterType parameterType) : Attribute
{
    public AnimatorParameterType ParameterType { get; } = parameterType;

    public string? AnimatorPropertyName { get; init; }
}
