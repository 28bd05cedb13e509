using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Video;

namespace Qel.Assets.Source.Features.Cinematic;

public interface IVideoPlayerView : IView
{
    /// <summary>Completes when the clip has ended or was skipped and the fade-out is over.</summary>
    Task PlayVideoClip(VideoClip clip, IReadOnlyList<VideoSubtitleEntry>? subtitles = null);
}

/// <summary>Plays a clip full screen; the caller shows it first, and it is fully transparent afterwards.</summary>
public interface IVideoPlayerViewController : IViewController<IVideoPlayerView>
{
    Task PlayVideoClip(VideoClip clip, IReadOnlyList<VideoSubtitleEntry>? subtitles = null);
}

public interface IVideoPlayerResolver
{
    Task PreloadVideoPlayer(IProgress<float>? progress);

    /// <summary>The preloaded player, hidden until shown.</summary>
    IVideoPlayerViewController GetVideoPlayer();
}

/// <summary>The clips and subtitles of the cinematic bundle of the current language.</summary>
public interface IVideoAssetResolver : IDisposable
{
    string DictionaryName { get; }
    Task PreloadCinematicBundle(IProgress<float>? progress = null);
    Task<VideoClip> GetVideoClip(string path, IProgress<float>? progress = null);
    Task<IReadOnlyList<VideoSubtitleEntry>> GetVideoSubtitles(string path, IProgress<float>? progress = null);
}
