/*
 * Plays one clip at a time and reports its end through a task. PlayVideoClip stores the subtitles
 * and starts preparing; the player's Prepared event then leads to the fade-in and playback, during
 * which Update moves through the subtitles by video time. The Ended event and the skip button both
 * lead to FadeOutAndComplete, which completes the task. The skip flag and the current fade-in
 * tween are shared between these steps, so that a skip can stop a start already under way.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;
using Qel.Engine.Video;

namespace Qel.Assets.Source.Features.Cinematic;

public interface IVideoPlayerView : IView
{
    /// <summary>Completes when the clip has ended or was skipped and the fade-out is over.</summary>
    Task PlayVideoClip(VideoClip clip, IReadOnlyList<VideoSubtitleEntry>? subtitles = null);
}

/// <summary>A full-screen film with a skip button and timed subtitles, faded in from black and out to nothing.</summary>
public sealed class VideoPlayerView : View, IVideoPlayerView, IUpdatable
{
    /// <summary>
    /// Stands for a time that playback does not reach, so the comparisons in Update need no
    /// separate case for a missing subtitle.
    /// </summary>
    private static readonly TimeSpan Never = TimeSpan.MaxValue;

    private IReadOnlyList<VideoSubtitleEntry>? _subtitles;
    /// <summary>
    /// Index of the subtitle still to be shown, not of the one on screen; null once none is left.
    /// </summary>
    private int? _nextSubtitleIndex;
    private TimeSpan _currentSubtitleEndTime = Never;
    private TimeSpan _nextSubtitleStartTime = Never;
    /// <summary>
    /// Completion of the running film; null when no film is waiting to be completed.
    /// </summary>
    private TaskCompletionSource<bool>? _playVideoTcs;
    /// <summary>
    /// The running fade-in, also used as a mark: FadeInAndPlay starts the film only if its own
    /// tween is still stored here.
    /// </summary>
    private Tween? _fadeIn;
    private bool _skipped;

    [TemplateField]
    public CanvasGroup? CanvasGroup { get; set; }

    [TemplateField]
    public VideoPlayer? VideoPlayer { get; set; }

    [TemplateField]
    public Button? SkipButton { get; set; }

    [TemplateField]
    public AudioOutput? AudioSource { get; set; }

    /// <summary>The picture; active while the film shows.</summary>
    [TemplateField]
    public SceneObject? VideoTexture { get; set; }

    /// <summary>A black cover that the film fades in from and out to.</summary>
    [TemplateField]
    public Image? Foreground { get; set; }

    /// <summary>
    /// Length of one fade. The fade-in uses it once and the fade-out twice, first to black and then
    /// to transparent.
    /// </summary>
    [TemplateField]
    public float FadeDuration { get; set; } = 0.5f;

    [TemplateField]
    public Label? SubtitlesLabel { get; set; }

    public Task PlayVideoClip(VideoClip clip, IReadOnlyList<VideoSubtitleEntry>? subtitles = null)
    {
        _subtitles = subtitles;
        _skipped = false;
        _playVideoTcs = new TaskCompletionSource<bool>();
        SubtitlesLabel?.SceneObject.SetActive(false);

        // An empty list shows nothing, as no list does.
        if (subtitles is [var first, ..])
        {
            (_nextSubtitleIndex, _nextSubtitleStartTime, _currentSubtitleEndTime) = (0, first.Start, Never);
        }
        else
        {
            (_nextSubtitleIndex, _nextSubtitleStartTime, _currentSubtitleEndTime) = (null, Never, Never);
        }

        var player = VideoPlayer!;
        player.Clip = clip;
        // Each audio track of the clip is routed to the same output, before Prepare is called.
        for (var track = 0; track < clip.AudioTrackCount; track++)
        {
            player.SetTargetAudioSource(track, AudioSource!);
        }

        player.Prepare();
        return _playVideoTcs.Task;
    }

    public void Update()
    {
        if (VideoPlayer is not { IsPlaying: true } player || SubtitlesLabel is null)
        {
            return;
        }

        var time = player.Time;
        // Hides the label only in a gap between subtitles. With entries at 1 to 3 and 5 to 7
        // seconds, it hides at 3.1; if the second began at 3, this test fails and the new text
        // replaces the old without a blank. Before the first entry the end time is Never, so
        // nothing happens here.
        if (time > _currentSubtitleEndTime.TotalSeconds && time < _nextSubtitleStartTime.TotalSeconds)
        {
            SubtitlesLabel.SceneObject.SetActive(false);
            return;
        }

        if (time < _nextSubtitleStartTime.TotalSeconds || _nextSubtitleIndex is not { } index || _subtitles is null)
        {
            return;
        }

        // Shows the due entry and looks ahead to the next start. One entry is taken per update, so
        // the list must be in order of start time. After the last one the next start is Never,
        // which lets the gap test hide it once its end has passed.
        var entry = _subtitles[index];
        _currentSubtitleEndTime = entry.End;
        SubtitlesLabel.Text = entry.Text;
        SubtitlesLabel.SceneObject.SetActive(true);
        if (index + 1 < _subtitles.Count)
        {
            (_nextSubtitleIndex, _nextSubtitleStartTime) = (index + 1, _subtitles[index + 1].Start);
        }
        else
        {
            (_nextSubtitleIndex, _nextSubtitleStartTime) = (null, Never);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (VideoPlayer is { } player)
        {
            player.Ended += (_, _) => _ = FadeOutAndComplete();
            player.Prepared += (_, _) => _ = FadeInAndPlay();
        }

        if (SkipButton is { } skip)
        {
            skip.Clicked += (_, _) => Skip();
        }
    }

    private void Skip()
    {
        // A film skipped while it prepares or fades in must not start once the fade has ended.
        _skipped = true;
        // Clearing the field along with killing the tween is what tells a resumed FadeInAndPlay
        // not to call Play.
        _fadeIn?.Kill();
        _fadeIn = null;
        VideoPlayer?.Stop();
        _ = FadeOutAndComplete();
    }

    private async Task FadeInAndPlay()
    {
        if (_skipped)
        {
            return;
        }

        CanvasGroup!.Alpha = 1;
        VideoTexture?.SetActive(true);
        var cover = Foreground!;
        cover.Color = Color.Black;
        var fadeIn = _fadeIn = Engine.Tweens.To(() => cover.Alpha, alpha => cover.Alpha = alpha, 0, FadeDuration);
        await fadeIn;
        // The field differs when a skip cleared it or a newer fade-in replaced it during the wait;
        // playback then no longer belongs to this call.
        if (_fadeIn != fadeIn)
        {
            return;
        }

        _fadeIn = null;
        VideoPlayer!.Play();
    }

    private async Task FadeOutAndComplete()
    {
        var (cover, group) = (Foreground!, CanvasGroup!);
        // The cover starts clear and darkens over the picture, the picture is switched off while
        // hidden behind black, and then the whole group fades away. With the default duration of
        // 0.5 each of the two fades takes half a second.
        var fadeOut = Engine.Tweens.Sequence()
            .AppendCallback(() => cover.Color = Color.Black with { A = 0 })
            .Insert(0, Engine.Tweens.To(() => cover.Alpha, alpha => cover.Alpha = alpha, 1, FadeDuration))
            .AppendCallback(() => VideoTexture?.SetActive(false))
            .Append(Engine.Tweens.To(() => group.Alpha, alpha => group.Alpha = alpha, 0, FadeDuration));
        await fadeOut;

        // A second fade-out, after a skip at the end or two skips, has nothing left to complete.
        if (_playVideoTcs is { } pending)
        {
            // The field is cleared before SetResult because the awaiting code may run inside that
            // call and start another film, whose new completion source must not be wiped. The
            // result value carries no meaning, as callers receive a plain Task.
            _playVideoTcs = null;
            pending.SetResult(false);
        }
    }
}
