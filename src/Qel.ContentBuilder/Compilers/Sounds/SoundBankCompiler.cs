/*
 * Renders each bank, together with the sound files of its folder, into one text asset. Declare
 * registers the bank's name and the event paths in its text. Compile then gathers the sounds,
 * hands them to AudioBankCompiler, reports the errors and emits the bank if there is one.
 */
using Qel.ContentBuilder.Build;
using Qel.Engine.Audio;
using Qel.Engine.Bundles;

namespace Qel.ContentBuilder.Compilers.Sounds;

/// <summary>
/// Each "{Bank}.bank" becomes the text asset "{Bank}" holding the rendered bank; its sounds are the ".sound" files beside it.
/// </summary>
public sealed class SoundBankCompiler : ContentCompiler
{
    public const string BankExtension = ".bank";

    /// <summary>The names that members marked as naming a "sound" are checked against.</summary>
    public const string SoundSymbols = "sound";

    /// <summary>
    /// Sound files are claimed so that Compile finds them among the job's files, though they become
    /// no assets of their own. Those in a film folder are left out.
    /// </summary>
    public override bool Claims(SourceFile file) =>
        file.Bundle is not null && (file.Extension == BankExtension
            || (file.Extension == AudioBankCompiler.SoundExtension && !Videos.FilmCompiler.IsFilmFolder(file)));

    public override void Declare(CompileJob job)
    {
        foreach (var bank in job.Files.Where(file => file.Extension == BankExtension))
        {
            job.Declare("asset", bank.NameWithoutExtension, bank.At());

            // Templates name sounds by event path.
            foreach (var (path, line) in AudioBankCompiler.EventPaths(bank.Text))
            {
                job.Declare(SoundSymbols, path, bank.At(line));
            }
        }
    }

    public override void Compile(CompileJob job)
    {
        foreach (var bank in job.Files.Where(file => file.Extension == BankExtension))
        {
            var folder = Path.GetDirectoryName(bank.RelativePath);
            var sounds = job.Files.Where(
                file => file.Extension == AudioBankCompiler.SoundExtension && Path.GetDirectoryName(file.RelativePath) == folder)
                .ToDictionary(file => file.NameWithoutExtension, StringComparer.Ordinal);
            // A name with no sound file in the folder yields null text, which is left to
            // AudioBankCompiler to judge.
            var (compiled, errors) = AudioBankCompiler.Compile(bank.NameWithoutExtension, bank.RelativePath, bank.Text,
                name => sounds.GetValueOrDefault(name)?.Text);
            foreach (var error in errors)
            {
                job.Error(new SourceLocation(error.File, error.Line), error.Message);
            }

            // This tests the bank, not the errors: a bank that comes back along with errors is
            // still emitted.
            if (compiled is not null)
            {
                job.Emit(OutputBundle.For(job.Bundle!), bank.NameWithoutExtension, TextAssetDecoder.KindName,
                    new Dictionary<string, byte[]> { [bank.NameWithoutExtension + BankExtension] = compiled.ToBytes() }, bank.At());
            }
        }
    }
}
