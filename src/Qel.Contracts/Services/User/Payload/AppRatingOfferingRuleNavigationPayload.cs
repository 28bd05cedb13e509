namespace Qel.Assets.Source.Services.User.Payload;

/// <summary>The rule's parameters for <see cref="InAppReviewWindowDisplayRule.AfterNavigationAwayCompleted"/>.</summary>
public sealed class AppRatingOfferingRuleNavigationPayload
{
    /// <summary>The window is offered when navigation away from a handler of this type name completes.</summary>
    public string RequestHandlerType { get; set; } = "";
}
