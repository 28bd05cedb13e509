namespace Qel.Engine.Platform;

/// <summary>Makes a public property an option of the developer panel, or a public method one of its buttons.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DeveloperOptionAttribute(string category, string displayName) : Attribute
{
    public string Category { get; } = category;
    public string DisplayName { get; } = displayName;
}
