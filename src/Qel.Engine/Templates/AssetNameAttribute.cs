namespace Qel.Engine.Templates;

/// <summary>Marks a string member that names an asset of a kind, such as a sound; the checker looks it up.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AssetNameAttribute(string kind) : Attribute
{
    public string Kind { get; } = kind;
}
