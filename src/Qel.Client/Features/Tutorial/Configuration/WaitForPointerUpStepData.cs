/*
 * Carries the target's provider and the propagation flag for a pointer release wait; absent means
 * false.
 */
using System.Text.Json.Nodes;

namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class WaitForPointerUpStepData : ITutorialTargetStepData
{
    public string? TargetProviderKey { get; set; }
    public JsonObject? TargetProviderData { get; set; }
    public bool WaitToPropagate { get; set; }
}
