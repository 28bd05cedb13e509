using System.Numerics;
using System.Text.Json.Nodes;

namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class HighlightUiStepData : ITutorialTargetStepData
{
    public string? TargetProviderKey { get; set; }
    public JsonObject? TargetProviderData { get; set; }
    public HighlightPositionTarget PositionTarget { get; set; }
    public Vector2 PositionOffset { get; set; }
    public Vector2 PointerOffset { get; set; }
    public Vector2 GloveOffset { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Null means a rectangle.</summary>
    public HighlightStyle? Style { get; set; }

    /// <summary>Null means 5 for a rectangle and 25 for a circle.</summary>
    public float? BorderSmoothness { get; set; }

    /// <summary>Carried only: the overlay always animates.</summary>
    public bool Animate { get; set; } = true;

    public bool ShowPointer { get; set; } = true;
}
