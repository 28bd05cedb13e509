namespace Qel.Assets.Source.Services.Assets;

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
