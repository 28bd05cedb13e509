namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class WaitForNavigationStartStepData : ITutorialStepData
{
    /// <summary>The simple class name of the awaited request.</summary>
    public string? NavigationRequestTypeName { get; set; }
}
