using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Assets.Source.Services.Localization;

/// <summary>Names the text that a label shows; views fill it when they are made.</summary>
public sealed class LocalizedText : Component
{
    [TemplateField]
    [TextKey(nameof(Dictionary))]
    public string Key { get; set; } = "";

    /// <summary>Empty for the default dictionary.</summary>
    [TemplateField]
    public string Dictionary { get; set; } = "";

    public LocalizationKey LocalizationKey => new(Dictionary.Length == 0 ? null : Dictionary, Key);
}
