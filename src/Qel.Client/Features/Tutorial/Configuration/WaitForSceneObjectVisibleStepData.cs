/*
 * Carries the provider key and data that yield the object whose visibility is awaited.
 */
using System.Text.Json.Nodes;

namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class WaitForSceneObjectVisibleStepData : ITutorialTargetStepData
{
    public string? TargetProviderKey { get; set; }
    public JsonObject? TargetProviderData { get; set; }
}
