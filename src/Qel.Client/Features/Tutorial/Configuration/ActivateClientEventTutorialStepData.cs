/*
 * Carries the object name for a client event step.
 */
namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class ActivateClientEventTutorialStepData : ITutorialStepData
{
    public string? ObjectName { get; set; }
}
