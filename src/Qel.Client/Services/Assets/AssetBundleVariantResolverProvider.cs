/*
 * Keeps one variant resolver per category, plus a default that serves only entries without a
 * category. A named category does not fall back to the default but throws until it is registered,
 * so registration has to come before bundles are filtered.
 */
using Qel.Assets.Source.Services.Assets.Exceptions;

namespace Qel.Assets.Source.Services.Assets;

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

    /// <summary>
    /// Category names are case-sensitive, and a second resolver for the same category replaces the
    /// first.
    /// </summary>
    public void AddVariantResolver(string category, IAssetBundleVariantResolver resolver) => _resolvers[category] = resolver;

    public IAssetBundleVariantResolver? GetVariantResolver(string? category)
    {
        // Also keeps a null category away from the dictionary, which throws on a null key.
        if (string.IsNullOrEmpty(category))
        {
            return _defaultResolver;
        }

        return _resolvers.GetValueOrDefault(category)
            ?? throw new AssetResolverException("Failed to get asset variant resolver for a category " + category);
    }
}
