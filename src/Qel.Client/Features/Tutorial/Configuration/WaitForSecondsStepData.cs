/*
 * Carries the length of a timed wait; absent reads as 0.
 */
namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class WaitForSecondsStepData : ITutorialStepData
{
    public float Seconds { get; set; }
}
