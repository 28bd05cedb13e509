namespace Qel.Engine.Scenes;

/// <summary>Marks a field or property that a template fills and a clone copies.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TemplateFieldAttribute : Attribute
{
    /// <summary>A template that leaves it empty is refused.</summary>
    public bool Required { get; init; }
}
