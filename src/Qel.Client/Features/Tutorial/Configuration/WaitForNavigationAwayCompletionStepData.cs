/*
 * Carries the handler's class name for a wait until leaving it completes.
 */
namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class WaitForNavigationAwayCompletionStepData : ITutorialStepData
{
    public string? NavigationRequestHandlerTypeName { get; set; }
}
