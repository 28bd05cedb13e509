namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class WaitForNavigationAwayStartStepData : ITutorialStepData
{
    /// <summary>The simple class name of the handler that is left.</summary>
    public string? NavigationRequestHandlerTypeName { get; set; }
}
