/*
 * Checks the list of offered languages and stores the text of the file as an asset in the folder's
 * bundle. Compile parses through TryRead, where a JSON fault is reported and skips the file;
 * faults found by Check are reported too, but the asset is still emitted. Find uses the same
 * TryRead on the files of the whole build and turns a fault into null.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.ContentBuilder.Build;
using Qel.Engine.Bundles;

namespace Qel.ContentBuilder.Compilers.Localization;

/// <summary>The languages that the game offers, checked and stored as the text asset that the loader reads first.</summary>
public sealed class LocalizationConfigCompiler : ContentCompiler
{
    public const string FileName = "LocalizationConfig.json";
    public const string AssetName = "LocalizationConfig";

    public override bool Claims(SourceFile file) => file.Bundle is not null && file.FileName == FileName;

    /// <summary>The one configuration of the run, read the way the game reads it; none when it is missing or broken.</summary>
    public static LocalizationConfig? Find(BuildContext context) =>
        context.AllFiles.Where(file => file.FileName == FileName).ToList() is [var only]
            ? TryRead(only, out var config, out _) ? config : null
            : null;

    public override void Declare(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            // The name is fixed, so a second configuration in the job declares the same asset
            // again.
            job.Declare("asset", AssetName, file.At());
        }
    }

    public override void Compile(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            if (!TryRead(file, out var config, out var error))
            {
                job.Error(file.At(error.Line), error.Message);
                continue;
            }

            Check(job, file, config);
            job.Emit(OutputBundle.For(job.Bundle!), AssetName, TextAssetDecoder.KindName,
                new Dictionary<string, byte[]> { [AssetName + ".json"] = Encoding.UTF8.GetBytes(file.Text) }, file.At());
        }
    }

    private static void Check(CompileJob job, SourceFile file, LocalizationConfig config)
    {
        // Fails for no default as well as for two or more.
        if (config.Languages.Count(language => language.Default) != 1)
        {
            job.Error(file.At(), "exactly one language must be the default");
        }

        foreach (var language in config.Languages)
        {
            var line = LineOf(file, language.LanguageCode);
            if (language.SystemLanguages is not { Length: > 0 })
            {
                job.Error(file.At(line), $"the language {language.LanguageCode} serves no system language");
            }

            try
            {
                if (language.LanguageCode.Length == 0)
                {
                    // The empty string is the name of the invariant culture, which the lookup
                    // below would accept; throwing here leads to the same error as an unknown
                    // code.
                    throw new CultureNotFoundException("The language has no code.");
                }

                // Without predefinedOnly, some platforms build a culture for a well-formed but
                // made-up code and the check would pass.
                CultureInfo.GetCultureInfo(language.LanguageCode, predefinedOnly: true);
            }
            catch (CultureNotFoundException)
            {
                job.Error(file.At(line), $"{language.LanguageCode} is no known culture code");
            }
        }

        // Compares just the first system language of each: [A, B] and [A] clash, [A, B] and [B] do
        // not. Empty lists are left out because index 0 would throw on them.
        foreach (var twice in config.Languages.Where(language => language.SystemLanguages is { Length: > 0 })
                     .GroupBy(language => language.SystemLanguages![0]).Where(group => group.Count() > 1))
        {
            job.Error(file.At(), $"two languages start with the system language {twice.Key}");
        }
    }

    /// <summary>
    /// On failure config is a fresh object that only satisfies the out parameter; callers go by the
    /// return value. The error line is raised by one because JsonException counts from zero.
    /// </summary>
    private static bool TryRead(SourceFile file, out LocalizationConfig config, out (int Line, string Message) error)
    {
        try
        {
            config = JsonSerializer.Deserialize<LocalizationConfig>(file.Text, JsonSettings.Default) ?? new LocalizationConfig();
            error = default;
            return true;
        }
        catch (JsonException exception)
        {
            config = new LocalizationConfig();
            error = ((int)(exception.LineNumber ?? 0) + 1, exception.Message);
            return false;
        }
    }

    private static int LineOf(SourceFile file, string text) =>
        Array.FindIndex(file.Text.Split('\n'), line => line.Contains($"\"{text}\"", StringComparison.Ordinal)) + 1;
}
