namespace Qel.Assets.Source.Services.Assets;

/// <summary>Where content bundles enter the client: downloads into the bundle cache, and loads from it or from the shipped files.</summary>
public interface IAssetBundleResolver
{
    /// <summary>Whether shipped bundles are loaded through a copy in the persistent-data folder.</summary>
    bool StreamingAssetCacheEnabled { get; set; }

    void SetCdnUri(Uri uri);

    /// <summary>Puts the entry's version into the bundle cache; yields no facade.</summary>
    Task DownloadBundle(IAssetBundleInfo bundleInfo, IProgress<float>? progress = null);

    /// <summary>Loads a listed bundle from the cache, never from the network, and without its dependencies.</summary>
    /// <param name="forceCache">Keeps the facade for the application's life.</param>
    Task<IAssetBundleFacade> GetBundle(string bundleName, IProgress<float>? progress = null, bool forceCache = false);

    /// <summary>The manifest lists the name and the cache holds that version.</summary>
    bool HasBundle(string bundleName);

    bool HasBundle(IAssetBundleInfo bundleInfo);

    Task<IAssetBundleFacade> GetStreamingAssetBundle(string bundleName, IProgress<float>? progress = null, bool forceCache = false);
}
