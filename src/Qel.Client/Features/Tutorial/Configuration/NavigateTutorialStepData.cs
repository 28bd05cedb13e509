using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class NavigateTutorialStepData : ITutorialStepData
{
    /// <summary>The full class name of the request to make, namespace included.</summary>
    public string? NavigationRequestType { get; set; }

    public NavigationMode NavigationMode { get; set; }
}
