using System.Text.Json.Nodes;

namespace Qel.Assets.Source.Features.Tutorial.Configuration;

/// <summary>A step that acts on an object that a target provider yields.</summary>
public interface ITutorialTargetStepData : ITutorialStepData
{
    string? TargetProviderKey { get; }
    JsonObject? TargetProviderData { get; }
}
