/*
 * Pairs a colour with the chance from which TranscendStyleDatabase may use it.
 */
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Transcend.Style;

public sealed class TranscendStyleChanceColorItem : Component
{
    [TemplateField]
    public Color Color { get; set; } = Color.White;

    [TemplateField]
    public float Chance { get; set; }
}
