using System.Text;

namespace Qel.Engine.Bundles;

/// <summary>Bytes that the game reads itself: JSON, dictionaries, sound banks.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public string Text => Encoding.UTF8.GetString(Bytes);
}
