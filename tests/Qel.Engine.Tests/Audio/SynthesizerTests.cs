/*
 * Renders short sound descriptions through SoundRecipeParser.Parse and Synthesizer.Render and
 * checks the samples for repeatability, peak level, loop length and pitch, and the parser for its
 * error messages. The last theory runs the same path over the sound files in the content folder,
 * which ContentRoot finds by climbing from the test binaries to the folder holding Qel.slnx.
 */
using Qel.Engine.Audio;
using Qel.Engine.Audio.Synthesis;

namespace Qel.Engine.Tests.Audio;

public sealed class SynthesizerTests
{
    private const string Chime = """
        # two notes and a breath
        tempo 240
        notes triangle "E5/1 B5+E6/2" gain=0.6 lowpass=3000
        noise for=0.05 gain=0.2
        seed 7
        echo delay=0.1 feedback=0.5 mix=0.5
        """;

    public static TheoryData<string> ContentSounds => [.. SoundFiles().Select(file => Path.GetRelativePath(ContentRoot, file))];

    [Fact]
    public void The_same_description_gives_the_same_samples()
    {
        var first = Synthesizer.Render(SoundRecipeParser.Parse(Chime));
        var second = Synthesizer.Render(SoundRecipeParser.Parse(Chime));

        Assert.Equal(first, second);
        Assert.Contains(first, sample => Math.Abs(sample) > 0.1f);
    }

    [Fact]
    public void Loud_voices_are_brought_under_the_headroom()
    {
        // Three voices at full gain add up to more than one voice may reach. The lower bound below
        // shows the mix is scaled to the headroom, not merely kept somewhere under it.
        var samples = Synthesizer.Render(
            SoundRecipeParser.Parse("tone square 100 for=1 gain=1\ntone saw 150 for=1 gain=1\ntone sine 200 for=1 gain=1"));

        Assert.InRange(samples.Max(Math.Abs), Synthesizer.Headroom - 0.01f, Synthesizer.Headroom);
    }

    [Fact]
    public void A_loop_joins_its_end_to_its_start_and_carries_tails_round()
    {
        // At tempo 60 a beat lasts one second, so two beats must give exactly two seconds of
        // samples, with the release of 0.5 s adding nothing to the length.
        var samples = Synthesizer.Render(SoundRecipeParser.Parse("tempo 60\nbeats 2\nloop\nnotes sine \"A4/1 A4/1\" gate=1 release=0.5"));

        Assert.Equal(2 * AudioMixer.SampleRate, samples.Length);
        Assert.True(Math.Abs(samples[^1] - samples[0]) < 0.1f);
        // A tenth of a second holds 44 whole cycles of 440 Hz, where a sine begun at zero is back
        // at zero. The second sample, 27 further on, keeps such a crossing from looking like
        // silence.
        Assert.True(Math.Abs(samples[AudioMixer.SampleRate / 10]) + Math.Abs(samples[(AudioMixer.SampleRate / 10) + 27]) > 0.01f);
    }

    /// <summary>
    /// Faults of the description as a whole are reported on its last line: "# nothing\n" counts as
    /// two lines, the second empty.
    /// </summary>
    [Theory]
    [InlineData("tone sine 440 for=0.1\nflute 3", 2, "unknown statement \"flute\"")]
    [InlineData("tone sine 440 colour=red", 1, "unknown option \"colour\"")]
    [InlineData("tone sine H9", 1, "\"H9\" is neither a frequency nor a note")]
    [InlineData("tone sine 440 gain=2", 1, "2 is outside 0 to 1")]
    [InlineData("notes sine \"C4/1", 1, "a quotation is not closed")]
    [InlineData("# nothing\n", 2, "the sound has no tone, noise or notes")]
    [InlineData("loop\ntone sine 440", 2, "a loop needs a length or beats")]
    public void A_broken_description_names_its_line(string text, int line, string reason)
    {
        var error = Assert.Throws<SoundRecipeException>(() => SoundRecipeParser.Parse(text));

        Assert.Equal((line, reason), (error.Line, error.Reason));
    }

    [Theory]
    [InlineData("A4", 440)]
    [InlineData("C4", 261.626)]
    [InlineData("F#3", 184.997)]
    [InlineData("123.5", 123.5)]
    public void Notes_have_their_pitch(string note, double hertz) => Assert.Equal(hertz, SoundRecipeParser.Frequency(note, 1), 2);

    [Theory]
    [MemberData(nameof(ContentSounds))]
    public void Every_sound_of_the_game_stays_soft(string path)
    {
        var samples = Synthesizer.Render(SoundRecipeParser.Parse(File.ReadAllText(Path.Combine(ContentRoot, path))));

        // The lower bound fails a sound that renders as silence or close to it.
        Assert.InRange(samples.Max(Math.Abs), 0.05f, Synthesizer.Headroom);
    }

    private static string ContentRoot
    {
        get
        {
            var root = AppContext.BaseDirectory;
            while (!File.Exists(Path.Combine(root, "Qel.slnx")))
            {
                root = Path.GetDirectoryName(root)!;
            }

            return Path.Combine(root, "content");
        }
    }

    private static IEnumerable<string> SoundFiles() =>
        Directory.EnumerateFiles(ContentRoot, "*" + AudioBankCompiler.SoundExtension, SearchOption.AllDirectories).Order();
}
