/*
 * Decodes an animator asset by reading its JSON file as UTF-8 and handing the text to
 * AnimatorReader under the asset's name.
 */
using System.Text;
using Qel.Engine.Bundles;

namespace Qel.Engine.Animation;

public sealed class AnimatorControllerDecoder : IAssetDecoder
{
    public const string KindName = "animator";
    public const string FileName = "animator.json";

    public string Kind => KindName;

    public Type AssetType => typeof(AnimatorController);

    public object Decode(AssetSource source) => AnimatorReader.Read(source.Name, Encoding.UTF8.GetString(source.Read(FileName)));
}
