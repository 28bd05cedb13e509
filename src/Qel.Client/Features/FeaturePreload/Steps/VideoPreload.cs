/*
 * Contributes two preload steps for video, the cinematic bundle and then the video player. Each
 * step uses its own resolver, and no sprite atlases are involved.
 */
using Qel.Assets.Source.Features.Cinematic;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class VideoPreload(
    IVideoAssetResolver videoAssetResolver,
    IVideoPlayerResolver videoPlayerResolver)
    : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadVideoAssets, progress => videoAssetResolver.PreloadCinematicBundle(progress)),
        new(SetupVideoPlayer, progress => videoPlayerResolver.PreloadVideoPlayer(progress)),
    ];
}
