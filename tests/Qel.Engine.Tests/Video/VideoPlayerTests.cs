/*
 * Plays a clip of three coloured pictures with a generated tone through a VideoPlayer and checks
 * its timing, sound, events, stop and byte form. MakeClip builds the clip in memory, and AddPlayer
 * puts an Image and a player with that clip on one scene object. The playing tests connect track 0
 * to an AudioOutput before Play, then let time run through Host.Pass.
 */
using Qel.Engine.Audio;
using Qel.Engine.UI;
using Qel.Engine.Video;
using SkiaSharp;

namespace Qel.Engine.Tests.Video;

public sealed class VideoPlayerTests : EngineTest
{
    private static readonly SKColor[] Colours = [SKColors.Red, SKColors.Lime, SKColors.Blue];

    [Fact]
    public void A_clip_prepares_plays_its_pictures_and_sound_on_real_time_and_ends_once()
    {
        Engine.Audio.LoadBank(new AudioBank("Master", ["vca:/Sfx"], [], [], new Dictionary<string, int>()));
        var player = AddPlayer(out var screen);
        List<string> events = [];
        player.Prepared += (_, _) => events.Add($"prepared at {player.Time:0.00}");
        player.Ended += (_, _) => events.Add($"ended at {player.Time:0.00}");
        player.SetTargetAudioSource(0, screen.SceneObject.Add<AudioOutput>());

        player.Prepare();
        Host.Step();
        // With the time scale at zero, the clip can advance only if the player follows real time.
        Engine.Clock.TimeScale = 0;
        player.Play();
        Host.SoundPeak = 0;
        // At 10 pictures a second, 0.15 s falls in the second picture (0.1 to 0.2 s), so the
        // sprite kept next must differ from the last one.
        Host.Pass(0.15);
        var middle = screen.Sprite;

        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0.14, 0.2);
        Assert.True(Host.SoundPeak > 0.2f);
        Host.Pass(0.3);

        // Comparing the whole list also shows that neither event came twice. The end is stamped
        // 0.30, the clip's length, though 0.45 s were passed.
        Assert.Equal(["prepared at 0.00", "ended at 0.30"], events);
        Assert.NotSame(middle, screen.Sprite);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, Engine.Audio.PlayingCount);
    }

    [Fact]
    public void A_stop_silences_the_clip_and_starts_it_again_from_the_beginning()
    {
        var player = AddPlayer(out var screen);
        player.SetTargetAudioSource(0, screen.SceneObject.Add<AudioOutput>());
        player.Play();
        Host.Pass(0.1);

        player.Stop();
        Assert.Equal(0, Engine.Audio.PlayingCount);
        Assert.Equal(0, player.Time);
    }

    [Fact]
    public void A_clip_survives_its_bytes_and_damaged_bytes_are_refused()
    {
        var clip = MakeClip();
        var bytes = clip.ToBytes();
        var read = VideoClip.FromBytes(bytes);

        Assert.Equal((3, 10f, 1, 0.3), (read.Frames.Count, read.FrameRate, read.AudioTrackCount, read.Length));
        Assert.Equal(clip.Frames[2], read.Frames[2]);
        Assert.Throws<InvalidDataException>(() => VideoClip.FromBytes(bytes[..(bytes.Length - 9)]));
        Assert.Throws<InvalidDataException>(() => VideoClip.FromBytes([9, 9, 9, 9, 9, 9]));
    }

    private static VideoClip MakeClip()
    {
        var frames = Colours.Select(colour =>
        {
            using var bitmap = new SKBitmap(8, 8);
            bitmap.Erase(colour);
            using var image = SKImage.FromBitmap(bitmap);
            return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        }).ToList();
        // The tone has 48000 * 3 / 10 = 14400 samples and swings to 0.4, above the 0.2 that the
        // sound check asks for.
        return new VideoClip(
            "Intro", 10, frames,
            [new SoundClip("tone", [.. Enumerable.Range(0, 48000 * 3 / 10).Select(i => 0.4f * MathF.Sin(i * 0.05f))], false)]);
    }

    private VideoPlayer AddPlayer(out Image screen)
    {
        var rect = AddRect(Root, 540, 960);
        screen = rect.SceneObject.Add<Image>();
        return rect.SceneObject.Add(new VideoPlayer { Target = screen, Clip = MakeClip() });
    }
}
