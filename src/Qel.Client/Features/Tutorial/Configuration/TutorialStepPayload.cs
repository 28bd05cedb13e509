using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class TutorialStepPayload
{
    private ITutorialStepData? _data;

    public TutorialStepType StepType { get; set; }
    public JsonObject? StepData { get; set; }

    /// <summary>All must hold when the step's turn comes, else it is skipped.</summary>
    public TutorialConditionPayload[]? Conditions { get; set; }

    /// <summary>The first call converts the data and keeps it; a later call for another class fails.</summary>
    public T GetData<T>()
        where T : class, ITutorialStepData
    {
        _data ??= (StepData ?? throw new InvalidOperationException($"Tutorial step {StepType} has no step data"))
            .Deserialize<T>(JsonSettings.Default);
        return _data as T ?? throw new InvalidCastException($"Unable to cast {_data?.GetType().Name} to {typeof(T).Name}");
    }
}
