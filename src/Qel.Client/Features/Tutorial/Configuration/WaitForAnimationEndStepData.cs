/*
 * Carries the target's provider and the layer and clip indexes for an animation wait; absent
 * indexes read as 0.
 */
using System.Text.Json.Nodes;

namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class WaitForAnimationEndStepData : ITutorialTargetStepData
{
    public string? TargetProviderKey { get; set; }
    public JsonObject? TargetProviderData { get; set; }
    public int LayerIndex { get; set; }
    public int ClipIndex { get; set; }
}
