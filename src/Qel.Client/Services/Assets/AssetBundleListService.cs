using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;
using Qel.Engine;

namespace Qel.Assets.Source.Services.Assets;

/// <summary>The bundle manifest of the content root, downloaded once a run and looked up by bundle name.</summary>
public interface IAssetBundleListService
{
    bool HasBundleList { get; }

    void SetCdnUri(Uri uri);
    Task UpdateAssetBundleList(IProgress<float>? progress = null);
    IEnumerable<IAssetBundleInfo> GetAssetBundleList();
    IAssetBundleInfo GetBundleInfo(string bundleName);
    bool TryGetBundleInfo(string bundleName, [NotNullWhen(true)] out IAssetBundleInfo? bundleInfo);
    bool HasBundleInfo(string bundleName);
}

public sealed class AssetBundleListService(
    IHttpService httpService, ILogService logService, IJsonService jsonService, ApplicationInfo application)
    : IAssetBundleListService
{
    public const string AssetBundleListFileName = "Manifest.json";

    private readonly string _bundleListFilePath = application.PersistentDataPath + "/" + AssetBundleListFileName;
    private readonly BundleManifest _manifest = new();
    private Uri? _baseUri;

    public bool HasBundleList => _manifest.IsLoaded;

    public void SetCdnUri(Uri uri) => _baseUri = uri;

    [SuppressMessage(
        "Usage", "CA2201", Justification = "A refused list is a plain start-up failure; only the exchange's own failure keeps its type.")]
    public async Task UpdateAssetBundleList(IProgress<float>? progress = null)
    {
        var address = new Uri(_baseUri + AssetBundleListFileName);
        var request = new HttpRequest { Verb = HttpVerb.Get, Uri = address, DownloadFilePath = _bundleListFilePath, Progress = progress };
        var response = await httpService.Send(request);
        if (response.StatusCode != 200)
        {
            throw new Exception($"Failed to download bundle list: {address}");
        }

        var manifest = await BundleManifest.Read(jsonService, _bundleListFilePath);
        _manifest.Load(manifest);
        logService.LogInfo("Downloaded updated bundle manifest file, updated at " + manifest.TimeUpdated);
    }

    public IEnumerable<IAssetBundleInfo> GetAssetBundleList() => _manifest.GetAll();

    public IAssetBundleInfo GetBundleInfo(string bundleName) => _manifest.Get(bundleName);

    /// <summary>Answers from a manifest of any version, and false before one is held.</summary>
    public bool TryGetBundleInfo(string bundleName, [NotNullWhen(true)] out IAssetBundleInfo? bundleInfo) =>
        _manifest.TryGetUnchecked(bundleName, out bundleInfo);

    public bool HasBundleInfo(string bundleName) => _manifest.Contains(bundleName);
}

/// <summary>A parsed manifest with its name index, checked for its version on use.</summary>
internal sealed class BundleManifest
{
    private const string SupportedVersion = "1.0";

    private AssetBundleInfoManifest? _infoManifest;
    private Dictionary<string, IAssetBundleInfo>? _bundlesByName;

    public bool IsLoaded => _infoManifest is not null;

    public static async Task<AssetBundleInfoManifest> Read(IJsonService jsonService, string path)
    {
        try
        {
            return await jsonService.DeserializeFromFileAsync<AssetBundleInfoManifest>(path)
                ?? throw new JsonException("The manifest is empty");
        }
        catch (JsonException exception)
        {
            throw new AssetBundleListException($"Failed to deserialize asset bundle list file at path {path}", exception);
        }
    }

    /// <exception cref="ArgumentException">A bundle name is listed twice; the manifest held before stays.</exception>
    public void Load(AssetBundleInfoManifest manifest)
    {
        var index = new Dictionary<string, IAssetBundleInfo>(StringComparer.Ordinal);
        foreach (var bundle in manifest.Bundles)
        {
            index.Add(bundle.Name, bundle);
        }

        (_infoManifest, _bundlesByName) = (manifest, index);
    }

    public IEnumerable<IAssetBundleInfo> GetAll() => Checked().Bundles;

    public IAssetBundleInfo Get(string bundleName)
    {
        Checked();
        return _bundlesByName!.GetValueOrDefault(bundleName) ?? throw new ArgumentException($"Asset bundle {bundleName} info not found");
    }

    public bool TryGetUnchecked(string bundleName, [NotNullWhen(true)] out IAssetBundleInfo? bundleInfo)
    {
        bundleInfo = null;
        return _bundlesByName is not null && _bundlesByName.TryGetValue(bundleName, out bundleInfo);
    }

    public bool Contains(string bundleName)
    {
        Checked();
        return _bundlesByName!.ContainsKey(bundleName);
    }

    private AssetBundleInfoManifest Checked()
    {
        if (_infoManifest is null)
        {
            throw new InvalidOperationException("Bundle list is not loaded");
        }

        return _infoManifest.Version == SupportedVersion
            ? _infoManifest
            : throw new InvalidOperationException("Unknown asset bundle manifest version: " + _infoManifest.Version);
    }
}
