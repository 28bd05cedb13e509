namespace Qel.Engine.Templates;

/// <summary>Marks a string member that holds a dictionary key; the checker looks the key up.</summary>
/// <param name="dictionaryMember">The member that names the dictionary; empty means the default dictionary.</param>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TextKeyAttribute(string? dictionaryMember = null) : Attribute
{
    public string? DictionaryMember { get; } = dictionaryMember;
}
