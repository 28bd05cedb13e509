using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Services.Assets;

/// <summary>For development without a content endpoint: the manifest comes from the development bundle folder.</summary>
public sealed class SimulatedAssetBundleListService(IJsonService jsonService, ApplicationInfo application)
    : IAssetBundleListService
{
    private AssetBundleInfoManifest? _infoManifest;
    private Dictionary<string, IAssetBundleInfo>? _bundlesByName;

    public bool HasBundleList => _infoManifest is not null;

    private string ManifestPath => Path.Combine(
        application.DataPath, "Development/AssetBundles", ClientPlatformUtility.GetPlatformName(application.Platform), AssetBundleListService.AssetBundleListFileName);

    public void SetCdnUri(Uri uri)
    {
    }

    public async Task UpdateAssetBundleList(IProgress<float>? progress = null)
    {
        var manifest = await ManifestFile.Read(jsonService, ManifestPath);
        _bundlesByName = ManifestFile.Index(manifest);
        _infoManifest = manifest;
        progress?.Report(1);
    }

    public IEnumerable<IAssetBundleInfo> GetAssetBundleList() => ManifestFile.Checked(_infoManifest).Bundles;

    public IAssetBundleInfo GetBundleInfo(string bundleName)
    {
        ManifestFile.Checked(_infoManifest);
        return _bundlesByName!.GetValueOrDefault(bundleName) ?? throw new ArgumentException($"Asset bundle {bundleName} info not found");
    }

    public bool TryGetBundleInfo(string bundleName, [NotNullWhen(true)] out IAssetBundleInfo? bundleInfo)
    {
        ManifestFile.Checked(_infoManifest);
        return _bundlesByName!.TryGetValue(bundleName, out bundleInfo);
    }

    public bool HasBundleInfo(string bundleName)
    {
        ManifestFile.Checked(_infoManifest);
        return _bundlesByName!.ContainsKey(bundleName);
    }
}
