using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Services.Assets;

/// <summary>
/// For development without a content endpoint: the manifest comes from the development bundle folder. The game binds the list
/// service that downloads; a development build may bind this one in its place.
/// </summary>
public sealed class SimulatedAssetBundleListService(IJsonService jsonService, ApplicationInfo application)
    : IAssetBundleListService
{
    private readonly BundleManifest _manifest = new();

    public bool HasBundleList => _manifest.IsLoaded;

    private string ManifestPath => Path.Combine(
        application.DataPath, "Development/AssetBundles", ClientPlatformUtility.GetPlatformName(application.Platform),
        AssetBundleListService.AssetBundleListFileName);

    public void SetCdnUri(Uri uri)
    {
    }

    public async Task UpdateAssetBundleList(IProgress<float>? progress = null)
    {
        _manifest.Load(await BundleManifest.Read(jsonService, ManifestPath));
        progress?.Report(1);
    }

    public IEnumerable<IAssetBundleInfo> GetAssetBundleList() => _manifest.GetAll();

    public IAssetBundleInfo GetBundleInfo(string bundleName) => _manifest.Get(bundleName);

    /// <summary>Unlike the downloading service, this one checks the manifest first.</summary>
    public bool TryGetBundleInfo(string bundleName, [NotNullWhen(true)] out IAssetBundleInfo? bundleInfo)
    {
        _manifest.GetAll();
        return _manifest.TryGetUnchecked(bundleName, out bundleInfo);
    }

    public bool HasBundleInfo(string bundleName) => _manifest.Contains(bundleName);
}
