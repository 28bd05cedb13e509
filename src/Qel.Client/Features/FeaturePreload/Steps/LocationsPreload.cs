/*
 * Contributes the location backgrounds' bundle step in the first stage and the service's setup in
 * the third, with nothing in the assets stage between.
 */
using Qel.Assets.Source.Features.LocationBackground;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class LocationsPreload(
    ILocationBackgroundAssetResolver resolver,
    ILocationBackgroundService service)
    : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadLocationsBundle, progress => resolver.PreloadLocationBackgroundBundle(progress)),
        new(SetupLocationService, progress => service.Setup(progress)),
    ];
}
