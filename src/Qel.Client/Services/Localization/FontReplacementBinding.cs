using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Services.Localization;

/// <summary>One font of the views and the language's font in its place.</summary>
public sealed class FontReplacementBinding : Component
{
    [TemplateField]
    public Font? FontAsset { get; set; }

    [TemplateField]
    public Font? FontAssetReplacement { get; set; }

    /// <summary>The two share their design, so the authored material goes on serving with the new font.</summary>
    [TemplateField]
    public bool SameFontFamily { get; set; }

    [TemplateField]
    public MaterialPresetReplacementBinding[] MaterialReplacements { get; set; } = [];
}
