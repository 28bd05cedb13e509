/*
 * Checks ".animator" files by running AnimatorReader over them and dropping its result; the base
 * class claims and declares the files and emits their bytes unchanged.
 */
using Qel.Engine.Animation;

namespace Qel.ContentBuilder.Compilers.Animators;

/// <summary>An ".animator": states, clips and parameters.</summary>
public sealed class AnimatorCompiler : CheckedAssetCompiler
{
    protected override string Extension => ".animator";

    protected override string Kind => AnimatorControllerDecoder.KindName;

    protected override string FileName => AnimatorControllerDecoder.FileName;

    protected override void Read(string name, string text) => AnimatorReader.Read(name, text);
}
