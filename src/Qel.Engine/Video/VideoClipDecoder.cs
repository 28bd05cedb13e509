/*
 * Turns an asset source into a clip by handing its .qvid data to VideoClip.FromBytes, whose
 * InvalidDataException passes through.
 */
using Qel.Engine.Bundles;

namespace Qel.Engine.Video;

public sealed class VideoClipDecoder : IAssetDecoder
{
    public const string KindName = "video";

    public string Kind => KindName;

    public Type AssetType => typeof(VideoClip);

    public object Decode(AssetSource source) => VideoClip.FromBytes(source.ReadSingle(VideoClip.Extension));
}
