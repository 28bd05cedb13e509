namespace Qel.Assets.Source.Services.Localization;

/// <summary>Says where the texts of an enum's members are found.</summary>
[AttributeUsage(AttributeTargets.Enum)]
public sealed class LocalizedEnumAttribute(string? dictionaryName, string? keyTemplate) : Attribute
{
    public LocalizedEnumAttribute(string? keyTemplate = null) : this(null, keyTemplate) { }

    public string? DictionaryName { get; } = dictionaryName;

    /// <summary>A format whose {0} is the member's name. Without it the key is "Type.Member".</summary>
    public string? KeyTemplate { get; } = keyTemplate;
}
