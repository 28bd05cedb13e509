/*
 * Checks the film view: fading in, playing a clip with subtitles, fading out, and being skipped at
 * different moments. AddView builds the view with its parts and Play starts it through the engine;
 * the tests then step the host and watch the view. The task from PlayVideoClip completes when the
 * showing is over, so the tests wait for it before judging the end state. One short, silent clip
 * is shared between them.
 */
using Qel.Assets.Source.Features.Cinematic;
using Qel.Engine.Audio;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;
using Qel.Engine.Video;
using SkiaSharp;

namespace Qel.Client.Tests.Features;

public sealed class VideoPlayerViewTests : ClientTest
{
    /// <summary>
    /// A constant because InlineData below needs one; the view's fade and the waits around a skip
    /// are taken from it.
    /// </summary>
    private const float Fade = 0.2f;

    private static readonly VideoClip Clip = MakeClip(seconds: 2);

    [Fact]
    public void Subtitles_follow_the_film_and_a_later_one_replaces_an_earlier_at_its_start()
    {
        var view = AddView();
        List<VideoSubtitleEntry> subtitles = [At(0.2, 1.2, "One"), At(1.0, 1.4, "Two")];
        var shown = new List<string>();

        var playing = Play(view, subtitles);
        // The frame limit lets a film that never ends fail at the next assertion instead of
        // hanging the run.
        for (var frame = 0; frame < 150 && !playing.IsCompleted; frame++)
        {
            Host.Step();
            shown.Add(view.SubtitlesLabel!.SceneObject.ActiveSelf ? view.SubtitlesLabel.Text : "-");
        }

        Assert.True(playing.IsCompleted);
        // Keeps a text only where it differs from the frame before, so -, -, One, One, Two becomes
        // -, One, Two. The entries overlap from 1.0 to 1.2 s, and Two has to take over without a
        // gap.
        Assert.Equal(["-", "One", "Two", "-"], shown.Where((text, index) => index == 0 || text != shown[index - 1]));
        Assert.Equal(0, view.CanvasGroup!.Alpha);
        Assert.False(view.VideoTexture!.ActiveSelf);
    }

    [Fact]
    public void Without_subtitles_the_label_never_shows()
    {
        var view = AddView();
        var playing = Play(view, null);
        var everShown = false;
        for (var frame = 0; frame < 150 && !playing.IsCompleted; frame++)
        {
            Host.Step();
            everShown |= view.SubtitlesLabel!.SceneObject.ActiveSelf;
        }

        Assert.True(playing.IsCompleted);
        Assert.False(everShown);
    }

    [Fact]
    public void A_skip_ends_the_film_once_however_often_it_is_pressed()
    {
        var view = AddView();
        var playing = Play(view, [At(0, 5, "Long")]);
        // Half a second is past the 0.2 s fade-in and well short of the clip's 2 s, so the skip
        // comes in mid-film.
        Host.Pass(0.5);

        // Pressed on the game's thread, as a tap is, so that the fade's continuations run in its frames.
        Host.Engine.Run(() =>
        {
            view.SkipButton!.OnPointerClick(default);
            view.SkipButton.OnPointerClick(default);
        });
        Host.Pass(2 * Fade + 0.1);
        Until(() => playing.IsCompleted);

        Assert.True(playing.IsCompletedSuccessfully);
        Assert.False(view.VideoPlayer!.IsPlaying);
        Assert.Equal(0, Host.Engine.Audio.PlayingCount);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(Fade / 2)]
    public void A_skip_before_the_film_has_faded_in_never_starts_it(double skipAfter)
    {
        var view = AddView();
        var playing = Task.CompletedTask;
        Host.Engine.Run(() =>
        {
            playing = view.PlayVideoClip(Clip, [At(0, 5, "Long")]);
            // With 0 the click falls in the same engine call that starts playing, before a frame
            // has passed; with Fade / 2 it comes halfway through the fade-in.
            if (skipAfter == 0)
                view.SkipButton!.OnPointerClick(default);
        });
        if (skipAfter > 0)
        {
            Host.Pass(skipAfter);
            Host.Engine.Run(() => view.SkipButton!.OnPointerClick(default));
        }

        var everPlayed = false;
        // Looks after each frame, because a film that started and stopped again would leave the
        // same end state.
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Step();
            everPlayed |= view.VideoPlayer!.IsPlaying;
        }

        Until(() => playing.IsCompleted);
        Assert.False(everPlayed);
        Assert.Equal(0, Host.Engine.Audio.PlayingCount);
        Assert.Equal(0, view.CanvasGroup!.Alpha);
        Assert.False(view.SubtitlesLabel!.SceneObject.ActiveSelf);
    }

    private static VideoSubtitleEntry At(double start, double end, string text) =>
        new(TimeSpan.FromSeconds(start), TimeSpan.FromSeconds(end), text);

    private static VideoClip MakeClip(double seconds)
    {
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(SKColors.Teal);
        using var image = SKImage.FromBitmap(bitmap);
        // Two seconds give 20 entries of this one encoded picture and 2 × SampleRate zero samples,
        // which are silence.
        var frame = image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        var sound = new SoundClip("score", new float[(int)(seconds * AudioMixer.SampleRate)], false);
        return new VideoClip("Film", 10, [.. Enumerable.Repeat(frame, (int)(seconds * 10))], [sound]);
    }

    private Task Play(VideoPlayerView view, IReadOnlyList<VideoSubtitleEntry>? subtitles)
    {
        // The lambda must have run by the time Run returns; otherwise callers would get this
        // completed task and take the film for finished.
        var task = Task.CompletedTask;
        Host.Engine.Run(() => task = view.PlayVideoClip(Clip, subtitles));
        return task;
    }

    private VideoPlayerView AddView()
    {
        var root = Host.Engine.EntryScene.Add(SceneObject.CreateRect("VideoPlayerCanvas"));
        var texture = Child(root, "Texture");
        var foreground = Child(root, "Foreground").Add<Image>();
        var subtitles = Child(root, "Subtitles").Add<Label>();
        var skip = Child(root, "Skip");
        skip.Add<HitArea>();
        // The initializer is evaluated before root.Add is called, so the view has its parts when
        // it joins its object.
        return root.Add(new VideoPlayerView
        {
            CanvasGroup = root.Add<CanvasGroup>(),
            VideoPlayer = texture.Add(new VideoPlayer { Target = texture.Add<Image>() }),
            SkipButton = skip.Add<Button>(),
            AudioSource = root.Add<AudioOutput>(),
            VideoTexture = texture,
            Foreground = foreground,
            FadeDuration = Fade,
            SubtitlesLabel = subtitles,
        });
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = SceneObject.CreateRect(name);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        return child;
    }
}
