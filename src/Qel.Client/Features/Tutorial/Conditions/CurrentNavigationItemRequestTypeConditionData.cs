namespace Qel.Assets.Source.Features.Tutorial.Conditions;

public sealed class CurrentNavigationItemRequestTypeConditionData : ITutorialConditionData
{
    /// <summary>The simple class name of a navigation request.</summary>
    public string? NavigationRequestType { get; set; }
}
