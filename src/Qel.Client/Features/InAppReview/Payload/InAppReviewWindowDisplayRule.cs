/*
 * Selects the moment for the rating prompt; zero is the default.
 */
namespace Qel.Assets.Source.Features.InAppReview.Payload;

public enum InAppReviewWindowDisplayRule
{
    AfterNavigationAwayCompleted = 0,
}
