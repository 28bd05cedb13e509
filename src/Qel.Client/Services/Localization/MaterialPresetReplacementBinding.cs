/*
 * Pairs an authored material with its replacement for one font; FontReplacementMap skips a pair
 * with either side null.
 */
using Qel.Engine.Materials;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Localization;

public sealed class MaterialPresetReplacementBinding : Component
{
    [TemplateField]
    public Material? Material { get; set; }

    [TemplateField]
    public Material? MaterialReplacement { get; set; }
}
