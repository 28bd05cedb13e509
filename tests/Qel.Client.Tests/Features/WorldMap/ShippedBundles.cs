/*
 * Wraps a bundle resolver and sends GetBundle to the inner resolver's streaming assets, so no
 * bundle has to be downloaded first. Both HasBundle overloads answer true to match, and the
 * remaining members pass straight through.
 */
using Qel.Assets.Source.Services.Assets;

namespace Qel.Client.Tests.Features.WorldMap;

/// <summary>Serves every bundle from the program's shipped files, as if the content update had brought them all.</summary>
public sealed class ShippedBundles(IAssetBundleResolver inner) : IAssetBundleResolver
{
    public List<string> Loads { get; } = [];

    public bool StreamingAssetCacheEnabled
    {
        get => inner.StreamingAssetCacheEnabled;
        set => inner.StreamingAssetCacheEnabled = value;
    }

    public void SetCdnUri(Uri uri) => inner.SetCdnUri(uri);

    public Task DownloadBundle(IAssetBundleInfo bundleInfo, IProgress<float>? progress = null) =>
        inner.DownloadBundle(bundleInfo, progress);

    public Task<IAssetBundleFacade> GetBundle(string bundleName, IProgress<float>? progress = null, bool forceCache = false)
    {
        // The name is noted before the load starts, so a failed load is listed too, and repeated
        // names show a repeated load. Direct calls to GetStreamingAssetBundle are not listed.
        Loads.Add(bundleName);
        return inner.GetStreamingAssetBundle(bundleName, progress, forceCache);
    }

    public bool HasBundle(string bundleName) => true;

    public bool HasBundle(IAssetBundleInfo bundleInfo) => true;

    public Task<IAssetBundleFacade> GetStreamingAssetBundle(string bundleName, IProgress<float>? progress = null,
        bool forceCache = false) =>
        inner.GetStreamingAssetBundle(bundleName, progress, forceCache);
}
