namespace Qel.Engine.Templates;

/// <summary>Marks a string member that holds a dictionary key; the checker looks the key up.</summary>
/// <param name="dictionaryMember">The member that names the dictionary; empty means the default dictionary.</param>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TextKeyAttribute(string? dictionaryMember = null) : Attribute
{
    public string? DictionaryMember { get; } = dictionaryMember;
}

/// <summary>Marks a string member that names an asset of a kind, such as a sound; the checker looks it up.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AssetNameAttribute(string kind) : Attribute
{
    public string Kind { get; } = kind;
}
