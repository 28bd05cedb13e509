/*
 * Turns each font description of a bundle folder into one font asset that holds typeface bytes and
 * a settings file. Declare registers the font's name, then Compile parses the JSON, adds the
 * regular and the optional bold typeface through AddTypeface, checks the substitutions and the
 * sprite atlas, and emits the asset. A JSON fault skips the file; the other faults that Compile
 * reports leave the loop running, and the asset is still emitted.
 */
using System.Text.Json;
using Qel.ContentBuilder.Build;
using Qel.Engine.Text;

namespace Qel.ContentBuilder.Compilers.Fonts;

/// <summary>
/// "{Name}.font.json" names typefaces of the font package that ships with the builder, so that no font file is committed:
/// <c>{ "file": "OpenSans-SemiBold.ttf", "bold": "OpenSans-ExtraBold.ttf", "substitutions": { "\uF638": "0" }, "inline_sprites":
/// "TextIcons" }</c>.
/// The inline sprites are an atlas of the same folder, which text can show with its sprite mark-up.
/// </summary>
public sealed class FontCompiler : ContentCompiler
{
    public const string Extension = ".font.json";
    public const string Table = "font";

    private static readonly string TypefaceFolder = Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>
    /// Compile looks up the inline sprite atlas among the declared symbols.
    /// </summary>
    public override bool ReadsSymbols => true;

    public override bool Claims(SourceFile file) => file.Bundle is not null && file.FileName.EndsWith(Extension, StringComparison.Ordinal);

    /// <summary>
    /// Cuts the whole double extension, so "Title.font.json" gives "Title". The file must have
    /// passed Claims, as the range throws on a name shorter than the extension.
    /// </summary>
    public static string NameOf(SourceFile file) => file.FileName[..^Extension.Length];

    public override void Declare(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            job.Declare(Table, NameOf(file), file.At());
        }
    }

    public override void Compile(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            FontSource source;
            try
            {
                // The JSON text "null" parses to null; the empty file name that replaces it is
                // then reported by AddTypeface.
                source = JsonSerializer.Deserialize<FontSource>(file.Text, Options) ?? new FontSource("", null, null, null);
            }
            catch (JsonException exception)
            {
                job.Error(file.At((int)(exception.LineNumber ?? 0) + 1), exception.Message);
                continue;
            }

            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            AddTypeface(job, file, source.File, FontSettings.RegularFile, files);
            if (source.Bold is { } bold)
            {
                AddTypeface(job, file, bold, FontSettings.BoldFile, files);
            }

            foreach (var (from, to) in source.Substitutions ?? [])
            {
                // Length counts UTF-16 units, so a character that needs a surrogate pair has
                // length 2 and is refused.
                if (from.Length != 1 || to.Length != 1)
                {
                    job.Error(file.At(), $"a substitution maps one character to one; \"{from}\" to \"{to}\" does not");
                }
            }

            if (source.InlineSprites is { } atlas && !job.Symbols.Contains(Symbols.Atlases, atlas))
            {
                job.Error(file.At(), $"no atlas {atlas} for the inline sprites");
            }

            // Written with the serializer's default options, not with the snake case Options that
            // read the source.
            var settings = new FontSettings { Substitutions = source.Substitutions ?? [], InlineSprites = source.InlineSprites };
            files[FontSettings.FileName] = JsonSerializer.SerializeToUtf8Bytes(settings);
            job.Emit(OutputBundle.For(job.Bundle!), NameOf(file), FontDecoder.KindName, files, file.At());
        }
    }

    private static void AddTypeface(CompileJob job, SourceFile file, string name, string asFile, Dictionary<string, byte[]> files)
    {
        // Only the last part of the name counts: "x/A.ttf" is looked up as "A.ttf" directly in the
        // typeface folder.
        var path = Path.Combine(TypefaceFolder, Path.GetFileName(name));
        if (name.Length == 0 || !File.Exists(path))
        {
            job.Error(file.At(), $"no typeface {name}; the builder has {string.Join(", ", Typefaces())}");
            return;
        }

        files[asFile] = File.ReadAllBytes(path);
    }

    private static IEnumerable<string> Typefaces() =>
        Directory.Exists(TypefaceFolder)
            ? Directory.GetFiles(TypefaceFolder, "*.ttf").Select(Path.GetFileName).Order(StringComparer.Ordinal)!
            : [];

    /// <summary>
    /// An unknown key raises a JsonException, so a misspelled setting is reported with its line
    /// instead of being ignored.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    private sealed record FontSource(string File, string? Bold, Dictionary<string, string>? Substitutions, string? InlineSprites);
}
