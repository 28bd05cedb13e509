using System.Text.Json.Nodes;

namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class SetProviderStateStepData : ITutorialStepData
{
    public string? Key { get; set; }

    /// <summary>Stored as read: a boolean, a number, text or null.</summary>
    public JsonNode? Value { get; set; }
}
