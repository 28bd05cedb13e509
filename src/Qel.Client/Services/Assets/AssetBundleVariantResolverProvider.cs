using Qel.Assets.Source.Services.Assets.Exceptions;

namespace Qel.Assets.Source.Services.Assets;

/// <summary>Which variant of a bundle this device wants ("sd", "hd", a culture code), by bundle category.</summary>
public interface IAssetBundleVariantResolver
{
    string? GetBundleVariant(string bundleName, string category);

    /// <summary>A second acceptable variant, such as the fallback language.</summary>
    string? GetFallbackBundleVariant(string bundleName, string category);
}

public interface IAssetBundleVariantResolverProvider
{
    void SetDefaultVariantResolver(IAssetBundleVariantResolver resolver);
    void AddVariantResolver(string category, IAssetBundleVariantResolver resolver);

    /// <summary>Null for the default category while no default is set.</summary>
    /// <exception cref="AssetResolverException">The category has no resolver.</exception>
    IAssetBundleVariantResolver? GetVariantResolver(string? category);
}

public sealed class AssetBundleVariantResolverProvider : IAssetBundleVariantResolverProvider
{
    private readonly Dictionary<string, IAssetBundleVariantResolver> _resolvers = new(StringComparer.Ordinal);
    private IAssetBundleVariantResolver? _defaultResolver;

    public void SetDefaultVariantResolver(IAssetBundleVariantResolver resolver) => _defaultResolver = resolver;

    public void AddVariantResolver(string category, IAssetBundleVariantResolver resolver) => _resolvers[category] = resolver;

    public IAssetBundleVariantResolver? GetVariantResolver(string? category)
    {
        if (string.IsNullOrEmpty(category))
        {
            return _defaultResolver;
        }

        return _resolvers.GetValueOrDefault(category)
            ?? throw new AssetResolverException("Failed to get asset variant resolver for a category " + category);
    }
}

public static class AssetBundleVariantExtensions
{
    /// <summary>Whether the device wants this entry's variant or falls back to it. An entry without variant is always wanted.</summary>
    public static bool IsWantedVariant(this IAssetBundleVariantResolverProvider provider, IAssetBundleInfo bundleInfo)
    {
        if (string.IsNullOrEmpty(bundleInfo.Variant))
        {
            return true;
        }

        var resolver = provider.GetVariantResolver(bundleInfo.Category);
        return bundleInfo.Variant == resolver?.GetBundleVariant(bundleInfo.Name, bundleInfo.Category)
            || bundleInfo.Variant == resolver?.GetFallbackBundleVariant(bundleInfo.Name, bundleInfo.Category);
    }
}
