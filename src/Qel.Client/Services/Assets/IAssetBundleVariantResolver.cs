namespace Qel.Assets.Source.Services.Assets;

/// <summary>Which variant of a bundle this device wants ("sd", "hd", a culture code), by bundle category.</summary>
public interface IAssetBundleVariantResolver
{
    string? GetBundleVariant(string bundleName, string category);

    /// <summary>A second acceptable variant, such as the fallback language.</summary>
    string? GetFallbackBundleVariant(string bundleName, string category);
}
