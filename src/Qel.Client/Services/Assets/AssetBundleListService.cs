/*
 * Downloads the bundle manifest to the persistent-data folder, parses it and answers lookups from
 * it by bundle name. SetCdnUri has to come before UpdateAssetBundleList, which builds its address
 * from the stored base. The held manifest is replaced only after download and parsing have both
 * succeeded, so a failed update leaves the previous one in use. GetAssetBundleList, GetBundleInfo
 * and HasBundleInfo throw while no manifest is held, whereas TryGetBundleInfo returns false.
 */
using System.Diagnostics.CodeAnalysis;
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

    /// <summary>
    /// True for a manifest of any version, so GetAssetBundleList can still throw when this is true.
    /// </summary>
    public bool HasBundleList => _manifest.IsLoaded;

    public void SetCdnUri(Uri uri) => _baseUri = uri;

    [SuppressMessage(
        "Usage", "CA2201", Justification = "A refused list is a plain start-up failure; only the exchange's own failure keeps its type.")]
    public async Task UpdateAssetBundleList(IProgress<float>? progress = null)
    {
        // The file name is appended as text, so a base with a path must end in a slash or the name
        // would fuse with its last segment. With no base set, the bare name makes the Uri
        // constructor throw.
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
