/*
 * Parses text files into lines, checks them and merges them into one JSON dictionary for each
 * target bundle, dictionary name and language. Declare parses and declares the keys and reports
 * repeated ones; Compile must follow it, as it reads the parsed lines from _parsed. Compile takes
 * the languages and the default one from the localization config, compares each translation with
 * its default text, and emits the dictionaries. Languages that lack a dictionary of the default
 * language get an empty one. A faulty line is reported to the job and does not stop the rest.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Qel.Assets.Source.Services.Localization;
using Qel.ContentBuilder.Build;
using Qel.ContentBuilder.Compilers.Localization;
using Qel.Engine.Bundles;

namespace Qel.ContentBuilder.Compilers.Texts;

/// <summary>
/// Each feature's "{Dictionary}.{language}.txt" files, one "Key = Text" a line, merged into the dictionary
/// "{Dictionary}.{language}.loc" of the language's bundle, or of the folder's own bundle when it keeps its texts.
/// </summary>
public sealed partial class TextCompiler : ContentCompiler
{
    public const string Extension = ".txt";
    public const string LocalizationCategory = "localization";

    /// <summary>The dictionaries that the game registers as its default ones.</summary>
    private static readonly HashSet<string> DefaultDictionaries = new(StringComparer.Ordinal) { "Game", "GameLoader" };

    /// <summary>
    /// Declare writes an entry for each file, even one without usable lines, so Compile can index
    /// it directly.
    /// </summary>
    private readonly Dictionary<SourceFile, List<Line>> _parsed = [];

    public override bool MergesBundles => true;

    /// <summary>
    /// A claimed file has a bundle and a name that fits the pattern; NameOf and Target rely on
    /// both.
    /// </summary>
    public override bool Claims(SourceFile file) => file.Bundle is not null && FileName().IsMatch(file.FileName);

    /// <summary>
    /// The code is lowered in both places: "pt-BR" gives "localization.pt-br.assetbundle.pt-br".
    /// </summary>
    public static string LocalizationBundle(string languageCode) =>
        $"localization.{languageCode.ToLowerInvariant()}.assetbundle.{languageCode.ToLowerInvariant()}";

    /// <summary>
    /// Compile depends on the config for its languages, though the config is not among the files
    /// claimed here.
    /// </summary>
    public override IEnumerable<SourceFile> AlsoReads(CompileJob job) =>
        job.Context.AllFiles.Where(file => file.FileName == LocalizationConfigCompiler.FileName);

    public override void Declare(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            var (dictionary, _) = NameOf(file);
            var lines = Parse(job, file);
            lock (_parsed)
            {
                _parsed[file] = lines;
            }

            foreach (var line in lines)
            {
                // Each language may give a key once; the table itself holds every key of any language.
                job.Symbols.Declare(Symbols.Texts(dictionary), line.Key, file.At(line.Number), out _);
            }
        }

        // Lines are compared across files and bundles, so two files of one dictionary and language
        // may not share a key. The first line stands and each later one gets an error: three lines
        // with one key give two errors.
        foreach (var twice in job.Files.SelectMany(file => _parsed[file].Select(line => (File: file, Line: line)))
                     .GroupBy(entry => (NameOf(entry.File).Dictionary, NameOf(entry.File).Language, entry.Line.Key))
                     .Where(group => group.Count() > 1))
        {
            var first = twice.First();
            foreach (var (file, line) in twice.Skip(1))
            {
                job.Error(file.At(line.Number), $"{line.Key} has a text already, at {first.File.At(first.Line.Number)}");
            }
        }
    }

    public override void Compile(CompileJob job)
    {
        // Without a config the language set is empty and the default is null. Dictionaries are
        // then still emitted from the files, but no bundles are ensured, no empty dictionaries are
        // added and translations are not compared.
        var config = LocalizationConfigCompiler.Find(job.Context);
        var languages = config?.Languages.Select(language => language.LanguageCode).ToHashSet(StringComparer.Ordinal) ?? [];
        var fallback = config?.Languages.FirstOrDefault(language => language.Default)?.LanguageCode;
        // The target is part of the key, so a folder that keeps its own texts gets its own asset
        // even when its dictionary and language match those of another folder.
        var groups = job.Files.GroupBy(file => (Target: Target(file), NameOf(file).Dictionary, NameOf(file).Language))
            .OrderBy(group => group.Key.Target.Name, StringComparer.Ordinal);
        // Default texts are pooled over bundles by dictionary and key. DistinctBy keeps the first
        // of a repeated key, on which ToDictionary would throw.
        var defaultTexts = job.Files.Where(file => NameOf(file).Language == fallback)
            .SelectMany(file => _parsed[file].Select(line => (Key: (NameOf(file).Dictionary, line.Key), line.Text)))
            .DistinctBy(entry => entry.Key).ToDictionary(entry => entry.Key, entry => entry.Text);

        // The game loads the bundle of its language whether or not that language has texts of its own yet.
        foreach (var language in languages)
        {
            job.EnsureBundle(new OutputBundle(LocalizationBundle(language), LocalizationCategory, language.ToLowerInvariant()));
        }

        EmitMissingDictionaries(job, languages, fallback);

        foreach (var group in groups)
        {
            var (target, dictionary, language) = group.Key;
            // The condition is the same for the whole group, so either each of its files gets the
            // error or none does.
            foreach (var file in group.Where(_ => config is not null && !languages.Contains(language)))
            {
                job.Error(file.At(), $"the language {language} is not in {LocalizationConfigCompiler.FileName}");
            }

            // Ordinal sorting makes the order of keys in the output independent of the order of
            // files and lines.
            var strings = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var file in group)
            {
                foreach (var line in _parsed[file])
                {
                    // The default language is the measure for the others and is not compared with
                    // itself.
                    if (fallback is not null && language != fallback)
                    {
                        if (!defaultTexts.TryGetValue((dictionary, line.Key), out var defaultText))
                        {
                            job.Error(file.At(line.Number), $"{line.Key} has no text in the default language {fallback}");
                        }
                        else if (MismatchedMarks(defaultText, line.Text) is { } mismatch)
                        {
                            job.Error(
                                file.At(line.Number),
                                $"the text of {line.Key} must keep the placeholders and mark-up of its {fallback} text: {mismatch}");
                        }
                    }

                    // The first text of a key wins, as in the default texts; Add would throw on a
                    // repeat that Declare has already reported. A line with an error above is
                    // still added.
                    strings.TryAdd(line.Key, line.Text);
                }
            }

            var payload = new ExportedLocalizationDictionaryPayload
            {
                IsDefault = DefaultDictionaries.Contains(dictionary),
                Name = dictionary,
                Language = language,
                LocalizedStrings = strings,
            };
            var asset = $"{dictionary}.{language}.loc";
            job.Emit(target, asset, TextAssetDecoder.KindName,
                new Dictionary<string, byte[]> { [asset] = JsonSerializer.SerializeToUtf8Bytes(payload, DictionaryJson.Options) },
                group.First()
                    .At());
        }
    }

    /// <summary>
    /// A language without a dictionary that the default language has gets it empty, so that each of its keys shows the default
    /// language's text; without it the game would find no dictionary of that name and show the keys themselves.
    /// </summary>
    private static void EmitMissingDictionaries(CompileJob job, HashSet<string> languages, string? fallback)
    {
        // With no default language there is nothing to tell which dictionaries a language lacks.
        if (fallback is null)
        {
            return;
        }

        // Folders that keep their own texts are left out, because their dictionaries do not go to
        // the language bundles filled here.
        var present = job.Files.Where(file => !file.Bundle!.OwnTexts).Select(file => NameOf(file)).ToHashSet();
        foreach (var (dictionary, first) in job.Files.Where(file => !file.Bundle!.OwnTexts && NameOf(file).Language == fallback)
                     .GroupBy(file => NameOf(file).Dictionary).Select(group => (group.Key, group.First()))
                     .OrderBy(entry => entry.Key, StringComparer.Ordinal))
        {
            // With languages en, de and fr, en as default, and files Game.en.txt and Game.de.txt,
            // just Game.fr.loc is added. A pair that has files is skipped because Compile emits it
            // from them, and a second asset of that name would clash in meaning.
            foreach (var language in languages.Where(language => language != fallback && !present.Contains((dictionary, language)))
                .Order(StringComparer.Ordinal))
            {
                var payload = new ExportedLocalizationDictionaryPayload
                {
                    IsDefault = DefaultDictionaries.Contains(dictionary),
                    Name = dictionary,
                    Language = language,
                    LocalizedStrings = new SortedDictionary<string, string>(StringComparer.Ordinal),
                };
                var asset = $"{dictionary}.{language}.loc";
                job.Emit(new OutputBundle(LocalizationBundle(language), LocalizationCategory, language.ToLowerInvariant()), asset,
                TextAssetDecoder.KindName,
                    new Dictionary<string, byte[]> { [asset] = JsonSerializer.SerializeToUtf8Bytes(payload, DictionaryJson.Options) },
                    first.At());
            }
        }
    }

    private static OutputBundle Target(SourceFile file)
    {
        var language = NameOf(file).Language;
        return file.Bundle!.OwnTexts
            ? OutputBundle.For(file.Bundle)
            : new OutputBundle(LocalizationBundle(language), LocalizationCategory, language.ToLowerInvariant());
    }

    /// <summary>
    /// "Shop.pt-BR.txt" gives "Shop" and "pt-BR", with the case kept. The language is compared with
    /// the config's codes by exact case.
    /// </summary>
    private static (string Dictionary, string Language) NameOf(SourceFile file)
    {
        var match = FileName().Match(file.FileName);
        return (match.Groups[1].Value, match.Groups[2].Value);
    }

    /// <summary>
    /// A line that breaks a rule is reported and left out, while the lines after it are still read.
    /// </summary>
    private static List<Line> Parse(CompileJob job, SourceFile file)
    {
        var lines = new List<Line>();
        var number = 0;
        foreach (var raw in file.Text.Split('\n'))
        {
            // Counting comes before any skip, so blank and comment lines count and the number is
            // the line in the file, from 1.
            number++;
            var text = raw.TrimEnd('\r');
            if (text.Trim().Length == 0 || text.TrimStart().StartsWith('#'))
            {
                continue;
            }

            // The first equals sign divides the line, so "Rule = a = b" has the key "Rule" and the
            // text "a = b".
            var equals = text.IndexOf('=');
            if (equals < 0)
            {
                job.Error(file.At(number), "a text line is \"Key = Text\"");
                continue;
            }

            var key = text[..equals].Trim();
            if (!KeyPattern().IsMatch(key))
            {
                job.Error(file.At(number), $"\"{key}\" is not a key: use letters, digits, '_', '.' and '-'");
                continue;
            }

            // Trimming comes before unescaping, so a line break or tab written as an escape at
            // either end survives while plain spaces there are lost. Braces are counted
            // afterwards, so an escaped brace counts like any other.
            var value = Unescape(text[(equals + 1)..].Trim());
            if (!BalancedPlaceholders(value))
            {
                job.Error(file.At(number), $"the text of {key} has an unclosed placeholder");
                continue;
            }

            lines.Add(new Line(number, key, value));
        }

        return lines;
    }

    /// <summary>
    /// One pass from left to right takes each backslash with the character after it, so two
    /// backslashes and an n give a backslash and an n, not a line break. A lone backslash at the
    /// end stays.
    /// </summary>
    private static string Unescape(string text) => text.Contains('\\')
        ? Escape().Replace(text, match => match.Groups[1].Value switch { "n" => "\n", "t" => "\t", _ => match.Groups[1].Value })
        : text;

    /// <summary>
    /// What a translation dropped or added of its default text's placeholders and mark-up tags, or nothing when both match:
    /// a lost placeholder shows as a gap on screen, an unknown one as raw braces, a lost tag colours the rest of the line.
    /// </summary>
    private static string? MismatchedMarks(string original, string translation)
    {
        // For the default text "{0} of {1}" and the translation "{0} {0} {2}" the result is "lacks
        // {1}, adds {2}"; the repeated {0} is no difference.
        var expected = Marks(original);
        var found = Marks(translation);
        var lacks = Without(expected, found);
        var adds = Without(found, expected);
        if (lacks.Count == 0 && adds.Count == 0)
        {
            return null;
        }

        var parts = new List<string>();
        if (lacks.Count > 0)
        {
            parts.Add($"lacks {string.Join(" ", lacks)}");
        }

        if (adds.Count > 0)
        {
            parts.Add($"adds {string.Join(" ", adds)}");
        }

        return string.Join(", ", parts);

        // Placeholders may move or repeat in another language; tags must pair up as often as in the original.
        static List<string> Marks(string text) =>
            [.. Placeholder().Matches(text).Select(match => match.Value).Distinct(StringComparer.Ordinal), .. Tag().Matches(text)
                .Select(match => match.Value)];

        // Each mark taken removes a single occurrence, so a tag found twice in one text and once
        // in the other leaves one over. The copy matters because both lists are used for a second
        // comparison.
        static List<string> Without(List<string> from, List<string> taken)
        {
            var rest = new List<string>(from);
            foreach (var mark in taken)
            {
                rest.Remove(mark);
            }

            return rest;
        }
    }

    /// <summary>
    /// Depth may only be 0 or 1: "}{" fails at its first character, "{a{b}}" at its second brace,
    /// and "{a" by ending at 1. Doubled braces are refused too.
    /// </summary>
    private static bool BalancedPlaceholders(string text)
    {
        var depth = 0;
        foreach (var character in text)
        {
            depth += character switch { '{' => 1, '}' => -1, _ => 0 };
            if (depth is < 0 or > 1)
            {
                return false;
            }
        }

        return depth == 0;
    }

    /// <summary>
    /// Number is the line in the source file, kept for errors raised after parsing; Text is already
    /// unescaped.
    /// </summary>
    private sealed record Line(int Number, string Key, string Text);

    /// <summary>
    /// The language is two or three small letters with optional parts of two to eight letters or
    /// digits: "Game.zh-Hans.txt" fits, while "Game.EN.txt" does not and is not claimed.
    /// </summary>
    [GeneratedRegex(@"^([A-Za-z][A-Za-z0-9_]*)\.([a-z]{2,3}(?:-[A-Za-z0-9]{2,8})*)\.txt$")]
    private static partial Regex FileName();

    [GeneratedRegex(@"^[A-Za-z0-9_.\-]+$")]
    private static partial Regex KeyPattern();

    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"<[^<>]*>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"\\(.)")]
    private static partial Regex Escape();
}

/// <summary>
/// Filled and empty dictionaries are both written with these options, so they come out in the same
/// form.
/// </summary>
internal static class DictionaryJson
{
    // Dictionary files keep their member names as the record writes them, and the texts unescaped for review.
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
