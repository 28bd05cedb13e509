using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Video;

namespace Qel.Assets.Source.Features.Cinematic;

/// <summary>Plays a clip full screen; the caller shows it first, and it is fully transparent afterwards.</summary>
public interface IVideoPlayerViewController : IViewController<IVideoPlayerView>
{
    Task PlayVideoClip(VideoClip clip, IReadOnlyList<VideoSubtitleEntry>? subtitles = null);
}

/// <remarks>It leaves the music to its callers, which stop it before a film.</remarks>
public sealed class VideoPlayerViewController(IGameMusicService gameMusicService)
    : ViewController<IVideoPlayerView>, IVideoPlayerViewController
{
    public IGameMusicService GameMusicService => gameMusicService;

    public Task PlayVideoClip(VideoClip clip, IReadOnlyList<VideoSubtitleEntry>? subtitles = null) => View.PlayVideoClip(clip, subtitles);
}
