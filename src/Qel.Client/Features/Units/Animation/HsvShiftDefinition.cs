using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Units.Animation;

/// <summary>One authored colour shift of a figure, such as the tint of a hero that can still be bought.</summary>
public sealed class HsvShiftDefinition : Component
{
    /// <summary>A share of a full turn.</summary>
    [TemplateField]
    public float Hue { get; set; }

    [TemplateField]
    public float Saturation { get; set; }

    [TemplateField]
    public float ValueShift { get; set; }

    public HsvShift HsvShift => new(Hue, Saturation, ValueShift);
}
