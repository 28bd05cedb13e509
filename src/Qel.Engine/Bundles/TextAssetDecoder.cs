/*
 * Wraps the bytes of a source's one file in a TextAsset; Single throws for none or several.
 */
namespace Qel.Engine.Bundles;

public sealed class TextAssetDecoder : IAssetDecoder
{
    public const string KindName = "text";

    public string Kind => KindName;

    public Type AssetType => typeof(TextAsset);

    public object Decode(AssetSource source) => new TextAsset(source.Name, source.Read(source.Files.Single()));
}
