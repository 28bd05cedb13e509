using Qel.ContentBuilder.Build;
using Qel.Engine.Animation;

namespace Qel.ContentBuilder.Compilers.Animators;

/// <summary>An ".animator": states, clips and parameters.</summary>
public sealed class AnimatorCompiler : CheckedAssetCompiler
{
    protected override string Extension => ".animator";

    protected override string Kind => AnimatorControllerDecoder.KindName;

    protected override string FileName => AnimatorControllerDecoder.FileName;

    protected override (string Message, long? Line)? Check(SourceFile file)
    {
        try
        {
            AnimatorReader.Read(file.NameWithoutExtension, file.Text);
            return null;
        }
        catch (AnimatorFormatException exception)
        {
            return (exception.Message, exception.Line);
        }
    }
}
