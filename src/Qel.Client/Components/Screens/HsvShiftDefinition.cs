using Qel.Assets.Source.Features.Units.Animation;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components.Screens;

/// <summary>A colour shift kept as content data, such as the one that greys heroes the player does not own yet.</summary>
public sealed class HsvShiftDefinition : Component
{
    [TemplateField]
    public HsvShift HsvShift { get; set; }
}
