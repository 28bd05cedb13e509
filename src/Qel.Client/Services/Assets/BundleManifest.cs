/*
 * Reads the bundle manifest from a JSON file, indexes its entries by name and guards access to
 * them. Read only parses; Load then sets the manifest and its index together, so both are null or
 * both are set. Load accepts any version, and GetAll, Get and Contains check it on each call
 * through Checked. IsLoaded and TryGetUnchecked skip that check.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Services.Assets;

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
            // A file holding just the JSON literal null yields null; throwing JsonException inside
            // the try wraps it like malformed text.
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
        // Filled as a local and assigned after the loop, so a throw from Add leaves both fields
        // untouched.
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
        // Checked has passed, so the index is set too.
        return _bundlesByName!.GetValueOrDefault(bundleName) ?? throw new ArgumentException($"Asset bundle {bundleName} info not found");
    }

    public bool TryGetUnchecked(string bundleName, [NotNullWhen(true)] out IAssetBundleInfo? bundleInfo)
    {
        // Assigned up front because TryGetValue is skipped while no index is held.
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

        // The match is exact, so "1.1" or a missing version is refused.
        return _infoManifest.Version == SupportedVersion
            ? _infoManifest
            : throw new InvalidOperationException("Unknown asset bundle manifest version: " + _infoManifest.Version);
    }
}
