using System.Text;

namespace Qel.Engine.Bundles;

/// <summary>Bytes that the game reads itself: JSON, dictionaries, sound banks.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public string Text => Encoding.UTF8.GetString(Bytes);
}

public sealed class TextAssetDecoder : IAssetDecoder
{
    public const string KindName = "text";

    public string Kind => KindName;

    public Type AssetType => typeof(TextAsset);

    public object Decode(AssetSource source) => new TextAsset(source.Name, source.Read(source.Files.Single()));
}
