/*
 * Numbers the ratings by star count, so a count casts directly.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Features.InAppReview;

[LocalizedEnum]
public enum InAppRating
{
    Stars0 = 0,
    Stars1 = 1,
    Stars2 = 2,
    Stars3 = 3,
    Stars4 = 4,
    Stars5 = 5,
}
