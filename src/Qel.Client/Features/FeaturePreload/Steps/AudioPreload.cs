/*
 * Contributes audio's bundle step and its bank step; the stage tables put them in successive
 * stages, so the banks load after the bundles.
 */
using Qel.Assets.Source.Services.Audio;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class AudioPreload(IGameAudioBankResolver resolver) : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadAudioBundle, progress => resolver.PreloadGameAudioBundles(progress)),
        new(LoadAudioAssets, progress => resolver.PreloadAudioBanks(progress)),
    ];
}
