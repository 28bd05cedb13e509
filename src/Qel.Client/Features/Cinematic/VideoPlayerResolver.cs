using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Cinematic;

public interface IVideoPlayerResolver
{
    Task PreloadVideoPlayer(IProgress<float>? progress);

    /// <summary>The preloaded player, hidden until shown.</summary>
    IVideoPlayerViewController GetVideoPlayer();
}

/// <summary>Makes the one film window ahead of time and keeps it hidden until a film plays.</summary>
public sealed class VideoPlayerResolver(IViewCreator viewCreator) : IVideoPlayerResolver
{
    private const string _videoPlayerCanvasPath = "VideoPlayerCanvas";

    private readonly WindowCreator<IVideoPlayerViewController> _player =
        viewCreator.Keep<IVideoPlayerViewController, IVideoPlayerView>(_videoPlayerCanvasPath);

    public Task PreloadVideoPlayer(IProgress<float>? progress) => _player.GetOrCreateController(progress);

    public IVideoPlayerViewController GetVideoPlayer() =>
        _player.Controller ?? throw new InvalidOperationException("The video player is not preloaded");
}
