using System.Diagnostics.CodeAnalysis;

namespace Qel.Assets.Source.Services.Assets.Cache;

/// <summary>Facades that stay loaded for the application's life. Entries are only ever added.</summary>
public interface IAssetBundleFacadeCache
{
    /// <exception cref="ArgumentException">A facade of that name is cached already.</exception>
    void CacheBundle(IAssetBundleFacade bundle);

    bool TryGetBundle(string name, [NotNullWhen(true)] out IAssetBundleFacade? bundle);
}

public sealed class AssetBundleFacadeCache : IAssetBundleFacadeCache
{
    private readonly Dictionary<string, IAssetBundleFacade> _bundles = new(StringComparer.Ordinal);

    public void CacheBundle(IAssetBundleFacade bundle) => _bundles.Add(bundle.BundleName, bundle);

    public bool TryGetBundle(string name, [NotNullWhen(true)] out IAssetBundleFacade? bundle) => _bundles.TryGetValue(name, out bundle);
}
