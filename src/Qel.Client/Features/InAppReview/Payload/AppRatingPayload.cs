using System.Text.Json.Nodes;

namespace Qel.Assets.Source.Features.InAppReview.Payload;

/// <summary>When the game should ask the player for a rating.</summary>
public sealed class AppRatingPayload
{
    public bool ShouldShowAppReviewWindow { get; set; }
    public InAppReviewWindowDisplayRule OfferingRuleType { get; set; }

    /// <summary>Read as the record of the rule type.</summary>
    public JsonObject? OfferingRule { get; set; }
}
