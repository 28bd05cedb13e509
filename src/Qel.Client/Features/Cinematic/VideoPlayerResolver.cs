using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Cinematic;

/// <summary>Makes the one film window ahead of time and keeps it hidden until a film plays.</summary>
public sealed class VideoPlayerResolver(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine) : IVideoPlayerResolver
{
    private const string _videoPlayerCanvasPath = "VideoPlayerCanvas";

    private IVideoPlayerViewController? _controller;

    public async Task PreloadVideoPlayer(IProgress<float>? progress)
    {
        var template = await uiAssetResolver.GetAsset(_videoPlayerCanvasPath, progress);
        var copy = engine.EntryScene.Add(template.Clone());
        var view = copy.Find<IVideoPlayerView>()
            ?? throw new InvalidOperationException($"The template {_videoPlayerCanvasPath} has no {nameof(IVideoPlayerView)}");
        _controller = controllerFactory.Create<IVideoPlayerViewController, IVideoPlayerView>(view);
        _controller.Hide();
    }

    public IVideoPlayerViewController GetVideoPlayer() =>
        _controller ?? throw new InvalidOperationException("The video player is not preloaded");
}
