using Qel.ContentBuilder.Build;
using Qel.Engine.Materials;
using Qel.Engine.Skeletons;

namespace Qel.ContentBuilder.Compilers.Materials;

/// <summary>A ".material": a shader with keywords and properties.</summary>
public sealed class MaterialCompiler : CheckedAssetCompiler
{
    protected override string Extension => ".material";

    protected override string Kind => MaterialDecoder.KindName;

    protected override string FileName => MaterialDecoder.FileName;

    protected override (string Message, long? Line)? Check(SourceFile file)
    {
        try
        {
            MaterialReader.Read(file.NameWithoutExtension, file.Text);
            return null;
        }
        catch (MaterialFormatException exception)
        {
            return (exception.Message, exception.Line);
        }
        catch (RigFormatException exception)
        {
            return (exception.Message, null);
        }
    }
}
