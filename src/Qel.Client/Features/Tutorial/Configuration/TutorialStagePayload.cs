namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class TutorialStagePayload
{
    /// <summary>All must hold before the stage is queued.</summary>
    public TutorialConditionPayload[]? Conditions { get; set; }

    public TutorialStepPayload[]? TutorialSteps { get; set; }

    /// <summary>Written to the tutorial state when the stage begins.</summary>
    public SetProviderStateStepData[]? DefaultState { get; set; }

    /// <summary>Carried only; the back key follows the tutorial state's key of this name.</summary>
    public bool DisableDeviceBackNavigation { get; set; }
}
