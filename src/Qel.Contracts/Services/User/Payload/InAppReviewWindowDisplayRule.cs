/*
 * Names the rule that tells how AppRatingPayload.OfferingRule is to be read.
 */
namespace Qel.Assets.Source.Services.User.Payload;

public enum InAppReviewWindowDisplayRule
{
    /// <summary>
    /// Being 0, it is also what an unset OfferingRuleType holds.
    /// </summary>
    AfterNavigationAwayCompleted = 0,
}
