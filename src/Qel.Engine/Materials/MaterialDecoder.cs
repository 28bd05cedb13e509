/*
 * Decodes a material asset by reading material.json as UTF-8 and handing the text, with the
 * source's name, to MaterialReader.
 */
using System.Text;
using Qel.Engine.Bundles;

namespace Qel.Engine.Materials;

public sealed class MaterialDecoder : IAssetDecoder
{
    public const string KindName = "material";
    public const string FileName = "material.json";

    public string Kind => KindName;

    public Type AssetType => typeof(Material);

    public object Decode(AssetSource source) => MaterialReader.Read(source.Name, Encoding.UTF8.GetString(source.Read(FileName)));
}
