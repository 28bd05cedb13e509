using Qel.Assets.Source.Features.InAppReview;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

/// <summary>Reports nothing, like the figures' step, so the preload's progress never reaches 1.</summary>
public sealed class InAppReviewPreload(IInAppReviewService inAppReviewService) : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps => [FeaturePreloadStep.Immediate(SetupInAppReviewService, inAppReviewService.Setup)];
}
