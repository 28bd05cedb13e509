/*
 * Checks a material by having MaterialReader read its text, keeping no result;
 * CheckedAssetCompiler drives the steps, and MaterialDecoder supplies the kind and file name.
 */
using Qel.Engine.Materials;

namespace Qel.ContentBuilder.Compilers.Materials;

/// <summary>A ".material": a shader with keywords and properties.</summary>
public sealed class MaterialCompiler : CheckedAssetCompiler
{
    protected override string Extension => ".material";

    protected override string Kind => MaterialDecoder.KindName;

    protected override string FileName => MaterialDecoder.FileName;

    protected override void Read(string name, string text) => MaterialReader.Read(name, text);
}
