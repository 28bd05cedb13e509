/*
 * Carries the request's class name for a wait until its navigation completes.
 */
namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class WaitForNavigationCompletionStepData : ITutorialStepData
{
    public string? NavigationRequestTypeName { get; set; }
}
