using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Assets.Source.Services.Localization;

/// <summary>Names the text that a label shows; views fill it when they are made.</summary>
public sealed class LocalizedText : Component
{
    [TemplateField]
    [TextKey(nameof(_dictionaryName))]
    private readonly string _localizationKey = "";

    /// <summary>Empty for the default dictionary.</summary>
    [TemplateField]
    private readonly string _dictionaryName = "";

    public LocalizationKey LocalizationKey => new(_dictionaryName.Length == 0 ? null : _dictionaryName, _localizationKey);
}
