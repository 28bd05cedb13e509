using System.Globalization;

namespace Qel.Engine.Audio.Synthesis;

/// <summary>
/// Reads a sound description: one statement a line, <c>#</c> starts a comment.
/// <code>
/// length 0.2
/// tone sine 660 440 for=0.1 gain=0.4 attack=0.002 release=0.08
/// noise for=0.03 gain=0.1 lowpass=3000
/// tempo 80
/// notes triangle "C4/1 E4+G4/1 -/2" gain=0.2 at=4
/// echo delay=0.25 feedback=0.3 mix=0.2
/// loop
/// </code>
/// A loop must give its length, in seconds or as <c>beats N</c>; tails past its end wrap to its start.
/// </summary>
public static class SoundRecipeParser
{
    private const double ConcertA = 440;
    private const int ConcertAMidi = 69;

    private static readonly string[] NoteNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static SoundRecipe Parse(string text)
    {
        var state = new State();
        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var line = lines[index];
            var words = Tokenise(WithoutComment(line), index + 1);
            if (words.Count > 0)
            {
                Statement(state, words, index + 1);
            }
        }

        return state.Finish(lines.Length);
    }

    /// <summary>A comment starts with a # that begins a word, so that F#4 stays a note.</summary>
    private static string WithoutComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return line[..i];
            }
        }

        return line;
    }

    private static void Statement(State state, List<string> words, int line)
    {
        var (positional, options) = Split(words, line);
        switch (positional[0])
        {
            case "length":
                state.Length = Number(Single(positional, line), line, min: 0.001);
                break;
            case "beats":
                state.Beats = Number(Single(positional, line), line, min: 0.001);
                break;
            case "tempo":
                state.Tempo = Number(Single(positional, line), line, min: 1);
                break;
            case "loop":
                Expect(positional, 1, line);
                state.Loops = true;
                break;
            case "seed":
                state.Seed = (int)Number(Single(positional, line), line, min: 0);
                break;
            case "tone":
                state.Voices.Add(Tone(positional, options, line));
                break;
            case "noise":
                Expect(positional, 1, line);
                state.Voices.Add(MakeVoice(Wave.Noise, 0, 0, new Options(options, line), 0));
                break;
            case "notes":
                state.Voices.AddRange(Notes(state, positional, options, line));
                break;
            case "echo":
                Expect(positional, 1, line);
                var echo = new Options(options, line);
                state.Echo = new Echo(echo.Get("delay", 0.25, 0.01, 4), echo.Get("feedback", 0.3, 0, 0.9), echo.Get("mix", 0.25, 0, 1));
                echo.RefuseOthers();
                break;
            default:
                throw new SoundRecipeException($"unknown statement \"{positional[0]}\"", line);
        }
    }

    private static Voice Tone(List<string> positional, Dictionary<string, string> options, int line)
    {
        if (positional.Count is < 3 or > 4)
        {
            throw new SoundRecipeException("a tone needs a wave and one or two frequencies", line);
        }

        var from = Frequency(positional[2], line);
        var to = positional.Count == 4 ? Frequency(positional[3], line) : from;
        return MakeVoice(ParseWave(positional[1], line), from, to, new Options(options, line), 0);
    }

    private static List<Voice> Notes(State state, List<string> positional, Dictionary<string, string> options, int line)
    {
        Expect(positional, 3, line);
        var wave = ParseWave(positional[1], line);
        var beat = 60 / state.Tempo;
        var settings = new Options(options, line);
        var at = settings.Get("at", 0, 0, 10_000) * beat;
        var gate = settings.Get("gate", 0.9, 0.05, 1);
        var template = MakeVoice(wave, 0, 0, settings, 0);
        List<Voice> voices = [];
        foreach (var token in positional[2].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var slash = token.IndexOf('/', StringComparison.Ordinal);
            var beats = slash < 0 ? 1 : Number(token[(slash + 1)..], line, min: 0.001);
            var pitches = slash < 0 ? token : token[..slash];
            if (pitches != "-")
            {
                voices.AddRange(pitches.Split('+').Select(pitch => template with
                {
                    Start = at,
                    Length = beats * beat * gate,
                    Frequency = Frequency(pitch, line),
                    FrequencyEnd = Frequency(pitch, line),
                }));
            }

            at += beats * beat;
        }

        state.NotesEnd = Math.Max(state.NotesEnd, at);
        return voices;
    }

    private static Voice MakeVoice(Wave wave, double from, double to, Options options, double start)
    {
        var envelope = new Envelope(
            options.Get("attack", Envelope.Default.Attack, 0, 10),
            options.Get("decay", Envelope.Default.Decay, 0, 10),
            options.Get("sustain", Envelope.Default.Sustain, 0, 1),
            options.Get("release", Envelope.Default.Release, 0, 10));
        var voice = new Voice(
            wave, options.Get("at", start, 0, 10_000), options.Get("for", 0.1, 0, 600), from, to, options.Get("gain", 0.5, 0, 1), envelope,
            options.Get("lowpass", 0, 0, 20_000), options.Get("highpass", 0, 0, 20_000), options.Get("vibrato", 0, 0, 50));
        options.RefuseOthers();
        return voice;
    }

    private static Wave ParseWave(string name, int line) => name switch
    {
        "sine" => Wave.Sine,
        "triangle" => Wave.Triangle,
        "square" => Wave.Square,
        "saw" => Wave.Saw,
        _ => throw new SoundRecipeException($"unknown wave \"{name}\"", line),
    };

    /// <summary>A number in hertz, or a note name such as A4 or F#3.</summary>
    internal static double Frequency(string text, int line)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var hertz))
        {
            return hertz > 0 && hertz < 20_000 ? hertz : throw new SoundRecipeException($"frequency {text} is out of range", line);
        }

        var octaveAt = text.Length - 1;
        var name = NoteNames.AsSpan().IndexOf(text[..Math.Max(octaveAt, 0)]);
        if (name < 0 || !int.TryParse(text[octaveAt..], CultureInfo.InvariantCulture, out var octave))
        {
            throw new SoundRecipeException($"\"{text}\" is neither a frequency nor a note", line);
        }

        var midi = ((octave + 1) * NoteNames.Length) + name;
        return ConcertA * Math.Pow(2, (midi - ConcertAMidi) / 12.0);
    }

    private static List<string> Tokenise(string line, int number)
    {
        List<string> words = [];
        var position = 0;
        while (position < line.Length)
        {
            if (char.IsWhiteSpace(line[position]))
            {
                position++;
                continue;
            }

            var start = position;
            while (position < line.Length && !char.IsWhiteSpace(line[position]))
            {
                if (line[position++] == '"')
                {
                    var close = line.IndexOf('"', position);
                    position = close < 0 ? throw new SoundRecipeException("a quotation is not closed", number) : close + 1;
                }
            }

            words.Add(line[start..position].Replace("\"", "", StringComparison.Ordinal));
        }

        return words;
    }

    private static (List<string> Positional, Dictionary<string, string> Options) Split(List<string> words, int line)
    {
        List<string> positional = [];
        Dictionary<string, string> options = [];
        foreach (var word in words)
        {
            var equals = word.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0)
            {
                positional.Add(word);
            }
            else if (!options.TryAdd(word[..equals], word[(equals + 1)..]))
            {
                throw new SoundRecipeException($"\"{word[..equals]}\" is given twice", line);
            }
        }

        return positional.Count == 0 ? throw new SoundRecipeException("an option without a statement", line) : (positional, options);
    }

    private static string Single(List<string> positional, int line)
    {
        Expect(positional, 2, line);
        return positional[1];
    }

    private static void Expect(List<string> positional, int count, int line)
    {
        if (positional.Count != count)
        {
            throw new SoundRecipeException($"\"{positional[0]}\" takes {count - 1} value(s)", line);
        }
    }

    private static double Number(string text, int line, double min = double.MinValue, double max = double.MaxValue)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            throw new SoundRecipeException($"\"{text}\" is not a number", line);
        }

        return value < min || value > max ? throw new SoundRecipeException($"{text} is outside {min} to {max}", line) : value;
    }

    private sealed class Options(Dictionary<string, string> values, int line)
    {
        private readonly HashSet<string> _read = [];

        public double Get(string name, double fallback, double min, double max)
        {
            _read.Add(name);
            return values.TryGetValue(name, out var text) ? Number(text, line, min, max) : fallback;
        }

        public void RefuseOthers()
        {
            if (values.Keys.FirstOrDefault(key => !_read.Contains(key)) is { } unknown)
            {
                throw new SoundRecipeException($"unknown option \"{unknown}\"", line);
            }
        }
    }

    private sealed class State
    {
        public double? Length { get; set; }

        public double? Beats { get; set; }

        public double Tempo { get; set; } = 120;

        public bool Loops { get; set; }

        public int Seed { get; set; } = 1;

        public double NotesEnd { get; set; }

        public List<Voice> Voices { get; } = [];

        public Echo? Echo { get; set; }

        public SoundRecipe Finish(int lastLine)
        {
            if (Voices.Count == 0)
            {
                throw new SoundRecipeException("the sound has no tone, noise or notes", lastLine);
            }

            var length = Length ?? (Beats * 60 / Tempo);
            if (Loops && length is null)
            {
                throw new SoundRecipeException("a loop needs a length or beats", lastLine);
            }

            var natural = Voices.Max(voice => voice.Start + voice.Length + voice.Envelope.Release)
                + (Echo is { } echo ? echo.Delay * 4 : 0);
            return new SoundRecipe(length ?? natural, Loops, Voices, Echo, Seed);
        }
    }
}
