/*
 * Compiles the text of a bank description into an AudioBank. Compile cuts each line into words and
 * hands them to a Context, which gathers groups, events, sounds and table entries. A fault in a
 * statement is thrown as a LineException and recorded with its line, so the lines after it are
 * still checked. Order matters: a choice belongs to the event declared last before it. Sounds are
 * rendered when first named and referred to by index from then on. The bank is handed out only if
 * no error was recorded.
 */
using System.Globalization;
using Qel.Engine.Audio.Synthesis;

namespace Qel.Engine.Audio;

/// <summary>A fault in a bank or sound description.</summary>
public sealed record AudioSourceError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}

/// <summary>
/// Makes a bank from its description and the sound descriptions it names, rendering every sound.
/// <code>
/// group vca:/Sfx
/// event event:/UI/Tap tap group=vca:/Sfx volume=0.8
/// event event:/Music/Main group=vca:/Music fade=1.5 seek=1 parameter=Music
/// choice MainMenu main_theme
/// event event:/Dialogue/NpcDialogue programmer group=vca:/Sfx
/// entry greeting.hello hello
/// </code>
/// A sound name refers to the description "name.sound" beside the bank.
/// </summary>
public static class AudioBankCompiler
{
    /// <summary>
    /// In this class it only completes file names for error messages; readSound is given the bare
    /// name.
    /// </summary>
    public const string SoundExtension = ".sound";

    /// <summary>The paths of the events that a bank description declares, with their lines, without rendering anything.</summary>
    public static IEnumerable<(string Path, int Line)> EventPaths(string text) => text.Split('\n')
        .Select(
            (content, index) => (Words: content.Split((char[])[' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries), Line: index + 1))
        .Where(line => line.Words is ["event", var path, ..] && path.StartsWith("event:/", StringComparison.Ordinal))
        .Select(line => (line.Words[1], line.Line));

    /// <param name="readSound">The text of a sound description by its name, or null when there is none.</param>
    public static (AudioBank? Bank, List<AudioSourceError> Errors) Compile(
        string name, string file, string text, Func<string, string?> readSound)
    {
        var context = new Context(file, readSound);
        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var content = lines[index];
            // A hash starts a comment wherever it stands, even inside a word: "tap#soft" leaves
            // "tap".
            var hash = content.IndexOf('#', StringComparison.Ordinal);
            var words = (hash >= 0 ? content[..hash] : content).Split((char[])[' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
            {
                context.Statement(words, index + 1);
            }
        }

        // This waits until the last line, since choices come on lines after their event. A
        // programmer event gets its sound from its callback, and a faulty one has its error
        // already.
        foreach (var silent in context.Events.Where(item => item.Choices.Count == 0 && !item.IsProgrammerSound && !item.IsFaulty))
        {
            context.Errors.Add(new AudioSourceError(file, silent.Line, "the event names no sound"));
        }

        var bank = new AudioBank(name, context.Groups, context.Sounds, [.. context.Events.Select(item => item.Build())], context.Table);
        return context.Errors.Count == 0 ? (bank, context.Errors) : (null, context.Errors);
    }

    /// <summary>
    /// Collects what the statements declare. Its lists only grow, so an index into Sounds stays
    /// right once given out.
    /// </summary>
    private sealed class Context(string file, Func<string, string?> readSound)
    {
        /// <summary>
        /// Maps a sound's name to its place in Sounds, so that a sound used by several events is
        /// rendered and stored once.
        /// </summary>
        private readonly Dictionary<string, int> _soundIndex = [];
        private readonly HashSet<string> _paths = [];

        public List<AudioSourceError> Errors { get; } = [];

        public List<string> Groups { get; } = [];

        public List<SoundClip> Sounds { get; } = [];

        public List<EventBuilder> Events { get; } = [];

        public Dictionary<string, int> Table { get; } = [];

        /// <summary>
        /// The first fault ends the statement, but what it did before that stays, such as an event
        /// already added.
        /// </summary>
        public void Statement(string[] words, int line)
        {
            try
            {
                switch (words[0])
                {
                    case "group" when words.Length == 2:
                        AddGroup(words[1]);
                        break;
                    case "event":
                        AddEvent(words, line);
                        break;
                    case "choice" when words.Length == 3:
                        AddChoice(words[1], words[2]);
                        break;
                    case "entry" when words.Length == 3:
                        // The value is worked out before it is stored, so a repeated key throws
                        // and the first entry is kept.
                        Table[words[1]] = Table.ContainsKey(words[1])
                            ? Fail<int>($"the entry \"{words[1]}\" is given twice")
                            : Sound(words[2]);
                        break;
                    // These words get here only when the count of values failed the guards above,
                    // which allows a clearer message than an unknown statement.
                    case "group" or "choice" or "entry":
                        Fail<int>($"\"{words[0]}\" has the wrong number of values");
                        break;
                    default:
                        Fail<int>($"unknown statement \"{words[0]}\"");
                        break;
                }
            }
            catch (LineException exception)
            {
                Errors.Add(new AudioSourceError(file, line, exception.Message));
            }
        }

        /// <summary>
        /// Never returns. The type parameter lets a call stand where a value is expected, as in a
        /// conditional or after ??; as a plain statement the type does not matter.
        /// </summary>
        private static T Fail<T>(string message) => throw new LineException(message);

        /// <summary>
        /// Both bounds are allowed, and NaN fails the comparisons. The invariant culture reads
        /// "0.5" the same way on every machine.
        /// </summary>
        private static float Number(string text, float min, float max) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
                ? value
                : Fail<float>($"\"{text}\" is not a number from {min} to {max}");

        private void AddGroup(string path)
        {
            if (!path.StartsWith("vca:/", StringComparison.Ordinal) || Groups.Contains(path))
            {
                Fail<int>($"\"{path}\" is given twice or does not start with vca:/");
            }

            Groups.Add(path);
        }

        private void AddEvent(string[] words, int line)
        {
            // Adding the path comes last in the condition, so only a well-formed path is
            // remembered, and Add returning false reveals a duplicate.
            if (words.Length < 2 || !words[1].StartsWith("event:/", StringComparison.Ordinal) || !_paths.Add(words[1]))
            {
                Fail<int>("an event needs a path starting with event:/ that no other event has");
            }

            var item = new EventBuilder(words[1], line);
            // Added before its options are read, so that choice lines below still find their event
            // when an option is faulty.
            Events.Add(item);
            foreach (var word in words.Skip(2))
            {
                // Splits at the first equals sign: "volume=0.8" gives "volume" and "0.8". Without
                // one, or with one at the very start, the whole word is the key and the value is
                // null.
                var (key, value) = word.IndexOf('=', StringComparison.Ordinal) is var equals and > 0
                    ? (word[..equals], word[(equals + 1)..])
                    : (word, (string?)null);
                switch (key)
                {
                    case "group" when value is not null:
                        item.Group = value;
                        break;
                    case "volume" when value is not null:
                        item.Volume = Number(value, 0, 1);
                        break;
                    case "fade" when value is not null:
                        item.FadeOut = Number(value, 0, 30);
                        break;
                    case "seek" when value is not null:
                        item.Seek = Number(value, 0, 30);
                        break;
                    case "parameter" when value is not null:
                        item.Parameter = value;
                        break;
                    // Must stand before the case for a sound, which would otherwise take
                    // "programmer" as a sound's name.
                    case "programmer" when value is null:
                        item.IsProgrammerSound = true;
                        break;
                    // A bare word names the event's sound, but only the first one; a second falls
                    // through to the unknown option.
                    case var sound when value is null && item.Choices.Count == 0:
                        // Sound throws when there is no such description. The flag then stays set,
                        // which keeps Compile from also reporting that the event names no sound.
                        item.IsFaulty = true;
                        item.Choices.Add(("", Sound(sound)));
                        item.IsFaulty = false;
                        break;
                    default:
                        Fail<int>($"unknown option \"{word}\"");
                        break;
                }
            }
        }

        private void AddChoice(string label, string sound)
        {
            // Only the last event is looked at. The return is never reached, but the compiler
            // cannot know that Fail throws and would otherwise treat item as unassigned.
            if (Events is not [.., { Parameter: not null } item])
            {
                Fail<int>("a choice belongs under an event with a parameter");
                return;
            }

            // Playback takes the first choice with a matching label, so a second one could never
            // be heard.
            if (item.Choices.Any(choice => choice.Label == label))
            {
                Fail<int>($"the label \"{label}\" is given twice");
            }

            item.Choices.Add((label, Sound(sound)));
        }

        /// <summary>
        /// Gives the index of a sound, rendering it on first use. A missing description throws
        /// before anything is stored, so each line that names it gets its own error.
        /// </summary>
        private int Sound(string name)
        {
            if (_soundIndex.TryGetValue(name, out var index))
            {
                return index;
            }

            var soundFile = name + SoundExtension;
            var text = readSound(name) ?? Fail<string>($"there is no sound \"{soundFile}\"");
            try
            {
                var recipe = SoundRecipeParser.Parse(text);
                Sounds.Add(new SoundClip(name, Synthesizer.Render(recipe), recipe.Loops));
            }
            catch (SoundRecipeException exception)
            {
                // The fault lies in the sound's description, so it is reported there with that
                // file's line: for "audio/ui.txt" and "tap" the file is tap.sound in the folder
                // audio.
                Errors.Add(
                    new AudioSourceError(Path.Combine(Path.GetDirectoryName(file) ?? "", soundFile), exception.Line, exception.Reason));
                // A single silent sample takes the sound's place, so that later uses find an index
                // and the same fault is not reported again.
                Sounds.Add(new SoundClip(name, [0], false));
            }

            return _soundIndex[name] = Sounds.Count - 1;
        }

        /// <summary>
        /// Thrown by Fail and caught in Statement, which knows the line number.
        /// </summary>
        private sealed class LineException(string message) : Exception(message);
    }

    /// <summary>
    /// Gathers an event's options and choices over several lines, as the finished definition cannot
    /// be changed. The initial values apply to options left out: full volume, a fade of 0.3 seconds
    /// and a crossing of 1 second.
    /// </summary>
    private sealed class EventBuilder(string path, int line)
    {
        public string Group { get; set; } = "";

        public int Line => line;

        public float Volume { get; set; } = 1;

        public float FadeOut { get; set; } = 0.3f;

        public float Seek { get; set; } = 1;

        public string? Parameter { get; set; }

        public bool IsProgrammerSound { get; set; }

        /// <summary>Whether its sound failed, which is reported already.</summary>
        public bool IsFaulty { get; set; }

        public List<(string Label, int Sound)> Choices { get; } = [];

        /// <summary>
        /// Passes on the list of choices itself, so this is called only after the last line has
        /// been read.
        /// </summary>
        public AudioEventDefinition Build() => new(path, Group, Volume, FadeOut, Seek, Parameter, IsProgrammerSound, Choices);
    }
}
