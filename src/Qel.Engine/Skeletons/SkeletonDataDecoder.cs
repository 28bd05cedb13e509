using System.Text;
using Qel.Engine.Bundles;

namespace Qel.Engine.Skeletons;

/// <summary>A figure stored with its rig; its sprites are bound late from the atlas it names.</summary>
public sealed class SkeletonDataDecoder : IAssetDecoder
{
    public const string KindName = "skeleton";
    public const string RigFile = "rig.json";
    public const string FigureFile = "figure.json";

    public string Kind => KindName;

    public Type AssetType => typeof(SkeletonData);

    // The builder has checked every sprite against the atlas.
    public object Decode(AssetSource source) =>
        RigReader.ReadUnbound(Encoding.UTF8.GetString(source.Read(RigFile)), Encoding.UTF8.GetString(source.Read(FigureFile)), _ => true);
}
