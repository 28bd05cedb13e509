/*
 * Contributes a single preload step for the tutorial, in which Setup splits the step's progress
 * between the tutorial service and the fadeout resolver.
 */
using Qel.Assets.Source.Features.Tutorial;
using Qel.Assets.Source.Features.Tutorial.Fadeout;
using Qel.Assets.Source.Utility;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class TutorialPreload(
    ITutorialService tutorialService,
    ITutorialFadeoutResolver fadeoutResolver)
    : IFeaturePreloadContribution
{
    private const float HalfWeight = 0.5f;

    public IEnumerable<FeaturePreloadStep> Steps => [new(SetupTutorial, Setup)];

    // The configuration and the overlay load side by side, each half of the step.
    private Task Setup(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, SetupTutorial);
        // Neither call is awaited here, so the second starts while the first may still run.
        // WhenAll ends the step only when both tasks have finished, even if one fails.
        var config = tutorialService.Preload(aggregated.AsProgress(HalfWeight, "Preload"));
        var overlay = fadeoutResolver.PreloadTutorialFadeout(aggregated.AsProgress(HalfWeight, "PreloadTutorialFadeout"));
        return Task.WhenAll(config, overlay);
    }
}
