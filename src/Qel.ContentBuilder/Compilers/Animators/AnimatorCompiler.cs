using Qel.ContentBuilder.Build;
using Qel.Engine.Animation;

namespace Qel.ContentBuilder.Compilers.Animators;

/// <summary>An ".animator" (states, clips, parameters) becomes an animator asset named as the file, checked by the game's reader.</summary>
public sealed class AnimatorCompiler : ContentCompiler
{
    public const string Extension = ".animator";

    public override bool Claims(SourceFile file) => file.Bundle is not null && file.Extension == Extension;

    public override void Declare(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            job.Declare(AnimatorControllerDecoder.KindName, file.NameWithoutExtension, file.At());
        }
    }

    public override void Compile(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            try
            {
                AnimatorReader.Read(file.NameWithoutExtension, file.Text);
            }
            catch (AnimatorFormatException exception)
            {
                job.Error(file.At((int)(exception.Line ?? 0)), exception.Message);
                continue;
            }

            job.Emit(OutputBundle.For(job.Bundle!), file.NameWithoutExtension, AnimatorControllerDecoder.KindName,
                new Dictionary<string, byte[]> { [AnimatorControllerDecoder.FileName] = file.Bytes }, file.At());
        }
    }
}
