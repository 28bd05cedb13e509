using Qel.ContentBuilder.Build;
using Qel.Engine.Materials;
using Qel.Engine.Skeletons;

namespace Qel.ContentBuilder.Compilers.Materials;

/// <summary>A ".material" (shader, keywords, properties) becomes a material asset named as the file, checked by the game's reader.</summary>
public sealed class MaterialCompiler : ContentCompiler
{
    public const string Extension = ".material";

    public override bool Claims(SourceFile file) => file.Bundle is not null && file.Extension == Extension;

    public override void Declare(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            job.Declare(MaterialDecoder.KindName, file.NameWithoutExtension, file.At());
        }
    }

    public override void Compile(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            try
            {
                MaterialReader.Read(file.NameWithoutExtension, file.Text);
            }
            catch (Exception exception) when (exception is MaterialFormatException or RigFormatException)
            {
                job.Error(file.At((int)((exception as MaterialFormatException)?.Line ?? 0)), exception.Message);
                continue;
            }

            job.Emit(OutputBundle.For(job.Bundle!), file.NameWithoutExtension, MaterialDecoder.KindName,
                new Dictionary<string, byte[]> { [MaterialDecoder.FileName] = file.Bytes }, file.At());
        }
    }
}
