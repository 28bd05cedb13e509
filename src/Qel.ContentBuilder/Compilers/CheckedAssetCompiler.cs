using Qel.ContentBuilder.Build;
using Qel.ContentBuilder.Compilers.Templates;
using Qel.Engine;

namespace Qel.ContentBuilder.Compilers;

/// <summary>One file of an extension becomes one asset named as the file, once the game's own reader accepts it.</summary>
public abstract class CheckedAssetCompiler : ContentCompiler
{
    protected abstract string Extension { get; }

    protected abstract string Kind { get; }

    /// <summary>The asset's file name in the bundle.</summary>
    protected abstract string FileName { get; }

    public override bool Claims(SourceFile file) => file.Bundle is not null && file.Extension == Extension;

    public override void Declare(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            job.Declare(DeclaredAssets.AssetTable, file.NameWithoutExtension, file.At());
        }
    }

    public override void Compile(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            try
            {
                Read(file.NameWithoutExtension, file.Text);
            }
            catch (ContentFormatException fault)
            {
                job.Error(file.At((int)(fault.Line ?? 0)), fault.Message);
                continue;
            }

            job.Emit(
                OutputBundle.For(job.Bundle!), file.NameWithoutExtension, Kind, new Dictionary<string, byte[]> { [FileName] = file.Bytes },
                file.At());
        }
    }

    /// <summary>Reads the file as the game will.</summary>
    /// <exception cref="ContentFormatException">The file is not what the game can read.</exception>
    protected abstract void Read(string name, string text);
}
