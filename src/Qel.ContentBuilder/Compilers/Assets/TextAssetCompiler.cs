/*
 * Checks that plain JSON files parse and passes their bytes on unchanged as text assets. JSON
 * files that belong to a more specific compiler are turned away when files are claimed. Names are
 * declared first, and each file that parses is then emitted on its own, so one bad file does not
 * hold up the reporting of others.
 */
using System.Text.Json;
using Qel.ContentBuilder.Build;
using Qel.ContentBuilder.Compilers.Atlases;
using Qel.ContentBuilder.Compilers.Localization;
using Qel.Engine.Bundles;

namespace Qel.ContentBuilder.Compilers.Assets;

/// <summary>A JSON file in a bundle folder becomes a text asset named as the file, once it is known to be well formed.</summary>
public sealed class TextAssetCompiler : ContentCompiler
{
    public override bool Claims(SourceFile file) =>
        file.Bundle is not null && file.Extension == ".json"
            && file.FileName is not AtlasConfig.FileName and not LocalizationConfigCompiler.FileName
        && !file.FileName.EndsWith(Fonts.FontCompiler.Extension, StringComparison.Ordinal)
        && !Tutorial.TutorialCompiler.ClaimsName(file.FileName);

    public override void Declare(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            job.Declare("asset", file.NameWithoutExtension, file.At());
        }
    }

    public override void Compile(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            try
            {
                // Parsed only to find faults. Comments are allowed and stay in the emitted bytes,
                // so whatever reads the asset must accept them too.
                using var _ = JsonDocument.Parse(file.Bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            }
            catch (JsonException exception)
            {
                // JsonException counts lines from zero: a fault on the third line has LineNumber 2
                // and is reported at 3.
                job.Error(file.At((int)(exception.LineNumber ?? 0) + 1), exception.Message);
                continue;
            }

            job.Emit(OutputBundle.For(job.Bundle!), file.NameWithoutExtension, TextAssetDecoder.KindName,
                new Dictionary<string, byte[]> { [file.FileName] = file.Bytes }, file.At());
        }
    }
}
