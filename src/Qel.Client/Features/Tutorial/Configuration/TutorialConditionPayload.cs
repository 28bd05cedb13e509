/*
 * Holds one condition of a stage or step, with its data kept as raw JSON until a caller names the
 * class.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Features.Tutorial.Conditions;
using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Features.Tutorial.Configuration;

/// <summary>A condition of the document. Its data is converted anew at every evaluation.</summary>
public sealed class TutorialConditionPayload : ITutorialCondition
{
    public bool Condition { get; set; } = true;
    public TutorialConditionType ConditionType { get; set; }
    public JsonObject? ConditionData { get; set; }

    /// <summary>
    /// Throws when the condition has no data at all, so a condition type without data must not call
    /// this.
    /// </summary>
    public T? GetData<T>()
        where T : class, ITutorialConditionData =>
        (ConditionData ?? throw new InvalidOperationException($"Tutorial condition {ConditionType} has no condition data"))
            .Deserialize<T>(JsonSettings.Default);
}
