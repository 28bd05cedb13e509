namespace Qel.Assets.Source.Features.InAppReview.Payload;

public sealed class AppRatingOfferingRuleNavigationPayload
{
    /// <summary>The simple class name of the handler whose screen the player must leave; compared exactly.</summary>
    public string? RequestHandlerType { get; set; }
}
