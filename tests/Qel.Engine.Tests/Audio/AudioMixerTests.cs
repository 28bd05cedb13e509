/*
 * Tests the mixer by rendering samples in memory and comparing levels, so no sound device is
 * involved. The test sounds are mostly constant values, which lets the level of a sample tell
 * which sounds play and how loud. Time moves only when `Mix` or `Skip` is called, so fades and
 * endings can be checked at exact moments. The last tests cover how banks are compiled, written to
 * bytes and read back.
 */
using Qel.Engine.Audio;

namespace Qel.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Rate = AudioMixer.SampleRate;

    private readonly AudioMixer _mixer = NewMixer();

    /// <summary>
    /// Makes a fresh mixer with the same two banks each time, so that two mixers can be run side by
    /// side and compared.
    /// </summary>
    private static AudioMixer NewMixer()
    {
        var mixer = new AudioMixer();
        var hum = new SoundClip("hum", Constant(0.5f, Rate), loops: true);
        // A tenth of a second long and not looping, so it ends by itself within the tests.
        var beep = new SoundClip("beep", Constant(0.5f, Rate / 10), loops: false);
        var other = new SoundClip("other", Constant(0.25f, Rate), loops: true);
        // Climbs from 0 to just under 1 in a quarter of a second and repeats, so that a wrong play
        // position shows up as a wrong sample.
        var ramp = new SoundClip("ramp", [.. Enumerable.Range(0, Rate / 4).Select(i => i / (Rate / 4f))], loops: true);
        mixer.LoadBank(new AudioBank("Master", ["vca:/Music", "vca:/Sfx"], [], [], new Dictionary<string, int>()));
        // Events and table entries name sounds by their index in this bank: 0 is hum, 1 beep, 2
        // other and 3 ramp. "Piece" therefore chooses between hum at 0.5 for "A" and other at 0.25
        // for "B".
        mixer.LoadBank(new AudioBank(
            "Test",
            [],
            [hum, beep, other, ramp],
            [
                new AudioEventDefinition("event:/Hum", "vca:/Music", 1, FadeOut: 0.5f, Seek: 0.5f, "Piece", false, [("A", 0), ("B", 2)]),
                new AudioEventDefinition("event:/Beep", "vca:/Sfx", 1, 0.1f, 0, null, false, [("", 1)]),
                new AudioEventDefinition("event:/Voice", "vca:/Sfx", 1, 0, 0, null, true, []),
                new AudioEventDefinition("event:/Ramp", "vca:/Sfx", 1, 0, 0, null, false, [("", 3)]),
            ],
            new Dictionary<string, int> { ["line.hello"] = 1 }));
        return mixer;
    }

    public static TheoryData<string> Unheard { get; } = [
        "a one-shot", "a loop", "a fade-out", "a fade-out's end", "a group easing", "a crossing"];

    [Theory]
    [MemberData(nameof(Unheard))]
    public void Skipped_time_leaves_the_sound_where_mixing_it_would(string sound)
    {
        var (mixed, skipped) = (NewMixer(), NewMixer());
        // The fade-out takes 0.5 s, so 0.3 s stops in the middle of it and 0.6 s goes past its
        // end.
        var passing = sound == "a fade-out's end" ? 0.6 : 0.3;
        var instances = new[] { mixed, skipped }.Select(mixer =>
        {
            var instance = mixer.CreateInstance(
                sound switch { "a one-shot" => "event:/Beep", "a loop" => "event:/Ramp", _ => "event:/Hum" });
            instance.Start();
            // Lets the sound get going first, so that the change below meets it while it plays.
            Mix(mixer, 0.05);
            switch (sound)
            {
                case "a fade-out" or "a fade-out's end":
                    instance.Stop(AudioStopMode.AllowFadeOut);
                    break;
                case "a group easing":
                    mixer.GetVolumeGroup("vca:/Music").Volume = 0.2f;
                    break;
                case "a crossing":
                    instance.SetParameter("Piece", "B");
                    instance.Start();
                    break;
            }

            return instance;
        }).ToArray();

        Mix(mixed, passing);
        // `Skip` counts frames, not single channel values; the cast matches the one in `Mix`, so
        // both mixers move on by the same amount.
        skipped.Skip((int)(passing * Rate));

        Assert.Equal(instances[0].State, instances[1].State);
        Assert.Equal(mixed.PlayingCount, skipped.PlayingCount);
        Assert.Equal(instances[0].Position, instances[1].Position, 4);
        // Mixing on reveals what state and position do not, such as a fade or a group volume left
        // at the wrong level.
        var (heard, after) = (Mix(mixed, 0.1), Mix(skipped, 0.1));
        Assert.All(heard.Zip(after), pair => Assert.Equal(pair.First, pair.Second, tolerance: 0.001f));
    }

    [Fact]
    public void A_fade_out_lowers_the_sound_over_its_time_and_then_ends_the_instance()
    {
        var hum = _mixer.CreateInstance("event:/Hum");
        hum.Start();
        Assert.Equal(0.5f, Mix(0.1)[^1], 3);

        hum.Stop(AudioStopMode.AllowFadeOut);
        // Half of the 0.5 s fade leaves about half of the level: 0.5 * 0.5 = 0.25.
        var fading = Mix(0.25);
        Assert.Equal(AudioPlaybackState.Stopping, hum.State);
        Assert.InRange(fading[^1], 0.2f, 0.3f);

        // Together 0.55 s, just past the end of the fade. The stopped instance stays valid until
        // it is released.
        Mix(0.3);
        Assert.Equal(AudioPlaybackState.Stopped, hum.State);
        Assert.True(hum.IsValid);
        hum.Release();
        Assert.False(hum.IsValid);
        Assert.Equal(0, _mixer.PlayingCount);
    }

    [Fact]
    public void An_immediate_stop_is_silent_in_the_next_frame()
    {
        var hum = _mixer.CreateInstance("event:/Hum");
        hum.Start();
        Mix(0.05);
        hum.Stop(AudioStopMode.Immediate);

        Assert.All(Mix(0.01), sample => Assert.Equal(0, sample));
    }

    [Fact]
    public void A_volume_group_scales_its_events_and_eases_into_a_change()
    {
        _mixer.CreateInstance("event:/Hum").Start();
        _mixer.GetVolumeGroup("vca:/Music").Volume = 0;

        var easing = Mix(0.05);
        // The group went to 0 before this block, yet its first sample is still near the hum's 0.5:
        // the volume glides down, which avoids a click, and arrives within 0.05 s.
        Assert.True(easing[0] > 0.4f);
        Assert.Equal(0, easing[^1]);

        _mixer.GetVolumeGroup("vca:/Music").Volume = 1;
        _mixer.PlayOneShot("event:/Beep");
        // Silencing the other group must leave the hum alone. The level of exactly 0.5 shows both
        // that the music is back in full and that the beep adds nothing.
        _mixer.GetVolumeGroup("vca:/Sfx").Volume = 0;
        Mix(0.05);
        Assert.Equal(0.5f, Mix(0.01)[^1], 3);
    }

    [Fact]
    public void A_one_shot_ends_by_itself_and_leaves_nothing_behind()
    {
        _mixer.PlayOneShot("event:/Beep");
        Assert.Equal(1, _mixer.PlayingCount);

        // Twice the length of the beep, so it has ended without anyone stopping or releasing it.
        Mix(0.2);
        Assert.Equal(0, _mixer.PlayingCount);
        Assert.Throws<AudioException>(() => _mixer.PlayOneShot("event:/Nothing"));
    }

    [Fact]
    public void Many_sounds_at_once_never_reach_full_scale()
    {
        // Thirty beeps at 0.5 add up to 15, far above full scale, so the mixer has to press the
        // sum together.
        for (var i = 0; i < 30; i++)
        {
            _mixer.PlayOneShot("event:/Beep");
        }

        var mixed = Mix(0.05);
        Assert.All(mixed, sample => Assert.InRange(sample, -0.999f, 0.999f));
        // Rules out passing by mere quietness: the result must still come close to full scale.
        Assert.True(mixed.Max() > 0.95f);
    }

    [Fact]
    public void A_label_change_crosses_over_to_the_other_sound()
    {
        var music = _mixer.CreateInstance("event:/Hum");
        music.SetParameter("Piece", "A");
        music.Start();
        Mix(0.1);

        music.SetParameter("Piece", "B");
        // Starting again while it plays is what brings in the new label. After 0.25 s the level
        // lies between hum's 0.5 and other's 0.25, and after 0.75 s only other is left.
        music.Start();
        Assert.InRange(Mix(0.25)[^1], 0.3f, 0.45f);
        Assert.Equal(0.25f, Mix(0.5)[^1], 3);
        Assert.Throws<AudioException>(() => music.SetParameter("Piece", "C"));
        Assert.Throws<AudioException>(() => music.SetParameter("Speed", "A"));
    }

    [Fact]
    public void A_programmer_sound_is_asked_for_at_the_start_and_given_back_at_the_end()
    {
        List<AudioCallbackKinds> calls = [];
        Sound? given = null;
        var voice = _mixer.CreateInstance("event:/Voice");
        // The key that the callback looks up; the bank's table leads it to the beep, as the event
        // itself lists no sounds.
        voice.UserData = "line.hello";
        voice.SetCallback((kind, instance, request) =>
        {
            calls.Add(kind);
            if (kind == AudioCallbackKinds.CreateProgrammerSound && _mixer.TryGetSoundInfo((string)instance.UserData!, out var info))
            {
                // Asks for a loop, because the beep lasts 0.1 s and the test mixes 0.15 s.
                request!.Sound = given = _mixer.CreateSound(info, SoundModes.Loop);
            }
            else if (kind == AudioCallbackKinds.DestroyProgrammerSound)
            {
                request!.Sound!.Release();
            }
        });

        voice.Start();
        Assert.Equal(0.5f, Mix(0.05)[^1], 3);
        Mix(0.1);
        voice.Release();

        // The order matters: the sound is asked for after the start and given back before the
        // instance reports that it has stopped.
        Assert.Equal(
            [AudioCallbackKinds.Started, AudioCallbackKinds.CreateProgrammerSound, AudioCallbackKinds.DestroyProgrammerSound,
                AudioCallbackKinds.Stopped, AudioCallbackKinds.Destroyed],
            calls);
        Assert.True(given!.IsReleased);
        // An unknown key is answered with false, not with an exception, so callers can test for a
        // missing line.
        Assert.False(_mixer.TryGetSoundInfo("line.goodbye", out _));
    }

    [Fact]
    public void Unloading_a_bank_invalidates_its_instances()
    {
        var hum = _mixer.CreateInstance("event:/Hum");
        hum.Start();
        // The instance is still playing here. Unloading must end it as well, since its sounds
        // belong to the bank, and a later `Start` has to throw.
        _mixer.UnloadBank("Test");

        Assert.False(hum.IsValid);
        Assert.False(_mixer.HasEvent("event:/Hum"));
        Assert.Throws<AudioException>(hum.Start);
    }

    [Fact]
    public void A_bank_survives_its_bytes_and_damaged_bytes_are_refused()
    {
        // The last argument supplies the source text of a sound by name; here any name gives the
        // same short tone.
        var (bank, errors) = AudioBankCompiler.Compile(
            "UI", "UI.bank", "group vca:/Sfx\nevent event:/UI/Tap tap group=vca:/Sfx\nentry a.b tap", _ => "tone sine 440 for=0.05");
        Assert.Empty(errors);
        var bytes = bank!.ToBytes();

        var read = AudioBank.FromBytes(bytes);
        Assert.Equal(bank.Sounds[0].Samples.Length, read.Sounds[0].Samples.Length);
        // Samples may differ by one step of a 16-bit value, about 0.00003, after the round trip.
        Assert.All(bank.Sounds[0].Samples.Zip(read.Sounds[0].Samples), pair => Assert.Equal(pair.First, pair.Second, 1f / short.MaxValue));
        Assert.Equal("vca:/Sfx", read.Events[0].Group);
        Assert.Equal(0, read.Table["a.b"]);
        // Both a bank cut in half and bytes that were never a bank must end in the same kind of
        // exception.
        Assert.Throws<InvalidDataException>(() => AudioBank.FromBytes(bytes[..(bytes.Length / 2)]));
        Assert.Throws<InvalidDataException>(() => AudioBank.FromBytes([1, 2, 3, 4, 5]));
    }

    [Fact]
    public void A_broken_bank_reports_every_fault_with_its_line()
    {
        const string Source = """
            event event:/UI/Tap missing
            event event:/UI/Tap tap
            choice A tap
            event event:/UI/Quiet
            volume 3
            event event:/UI/Bad bad
            """;
        var (bank, errors) = AudioBankCompiler.Compile(
            "UI", "ui/UI.bank", Source, name => name switch { "tap" => "tone sine 440", "bad" => "tone sine 440\nhum", _ => null });

        Assert.Null(bank);
        Assert.Equal(
            [
                "ui/UI.bank:1: there is no sound \"missing.sound\"",
                "ui/UI.bank:2: an event needs a path starting with event:/ that no other event has",
                "ui/UI.bank:3: a choice belongs under an event with a parameter",
                "ui/UI.bank:5: unknown statement \"volume\"",
                "ui/bad.sound:2: unknown statement \"hum\"",
                "ui/UI.bank:4: the event names no sound",
            ],
            errors.Select(error => error.ToString()));
    }

    private static float[] Constant(float value, int count) => Enumerable.Repeat(value, count).ToArray();

    private float[] Mix(double seconds) => Mix(_mixer, seconds);

    /// <summary>The left channel of so many seconds.</summary>
    private static float[] Mix(AudioMixer mixer, double seconds)
    {
        // The cast comes before the multiplication, so the buffer holds whole frames with a value
        // for every channel.
        var stereo = new float[(int)(seconds * Rate) * AudioMixer.Channels];
        mixer.Mix(stereo);
        // The channels alternate, so the even positions are the left one.
        return [.. stereo.Where((_, index) => index % 2 == 0)];
    }
}
