using System.Collections.Frozen;

namespace Qel.LocalServer.Core;

/// <summary>
/// The server's own texts in the languages other than English, from the files "Texts.{code}.txt" kept beside this one: each
/// line maps an English text to its form in that language.
/// </summary>
public static class ServerTexts
{
    private const string Separator = " = ";
    private const string English = "en";

    private static readonly FrozenDictionary<string, FrozenDictionary<string, string>> Languages = Load();

    /// <summary>The language codes that have texts of their own, English aside.</summary>
    public static IEnumerable<string> Translated => Languages.Keys;

    /// <summary>The English format in the language, when that language has it.</summary>
    public static string Translate(string? language, string english) =>
        CodeOf(language) is { } code && Languages.TryGetValue(code, out var texts) && texts.TryGetValue(english, out var translated)
            ? translated
            : english;

    /// <summary>The code of the language that an English format is told in: the one asked for where it has the text.</summary>
    public static string LanguageOf(string? language, string english) =>
        Translate(language, english) != english || CodeOf(language) == English ? CodeOf(language)! : English;

    /// <summary>The texts of one language, English to translated.</summary>
    public static IReadOnlyDictionary<string, string> Of(string language) =>
        Languages.GetValueOrDefault(language) ?? FrozenDictionary<string, string>.Empty;

    /// <summary>The code of a language without its region: "de-DE" and "de" both read the German texts.</summary>
    public static string? CodeOf(string? language) =>
        string.IsNullOrEmpty(language) ? null : language.Split('-', '_')[0].ToLowerInvariant();

    private static FrozenDictionary<string, FrozenDictionary<string, string>> Load()
    {
        var assembly = typeof(ServerTexts).Assembly;
        var languages = new Dictionary<string, FrozenDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var name in assembly.GetManifestResourceNames().Where(name => name.StartsWith("Texts.", StringComparison.Ordinal)))
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            while (reader.ReadLine() is { } line)
            {
                var at = line.IndexOf(Separator, StringComparison.Ordinal);
                if (line.StartsWith('#') || at < 0)
                {
                    continue;
                }

                texts[line[..at]] = line[(at + Separator.Length)..];
            }

            languages[name.Split('.')[1]] = texts.ToFrozenDictionary(StringComparer.Ordinal);
        }

        return languages.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
