/*
 * Holds the deserialised bundle manifest: its version, its update time as text and its list of
 * bundle entries.
 */
namespace Qel.Assets.Source.Services.Assets;

public interface IAssetBundleInfoManifest
{
    string? Version { get; }
    List<AssetBundleInfo> Bundles { get; }
}

public sealed class AssetBundleInfoManifest : IAssetBundleInfoManifest
{
    public string? Version { get; set; }
    public string? TimeUpdated { get; set; }
    public List<AssetBundleInfo> Bundles { get; set; } = [];
}
