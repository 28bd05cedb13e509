using Qel.Assets.Source.Services.Assets;

namespace Qel.Assets.Source.Services.Localization.Bundles;

/// <summary>
/// The language variants of localized bundles: the current and the fallback language, and the current language's extra bundles.
/// </summary>
public interface ILocalizationBundleVariantResolver : IAssetBundleVariantResolver
{
    bool HasFallbackLocalizationBundleVariant { get; }

    string GetLocalizationBundleVariant();

    /// <summary>Null without a fallback language.</summary>
    string? GetFallbackLocalizationBundleVariant();
}

public sealed class LocalizationBundleVariantResolver(ISystemLanguageResolver systemLanguageResolver) : ILocalizationBundleVariantResolver
{
    public const string LanguageDependenciesCategory = "language_dependencies";

    public bool HasFallbackLocalizationBundleVariant => systemLanguageResolver.HasFallbackLanguage;

    public string GetLocalizationBundleVariant() => systemLanguageResolver.GetLanguage().GetCultureCode().ToLowerInvariant();

    public string? GetFallbackLocalizationBundleVariant() =>
        systemLanguageResolver.HasFallbackLanguage
            ? systemLanguageResolver.GetFallbackLanguage().GetCultureCode().ToLowerInvariant()
            : null;

    public string? GetBundleVariant(string bundleName, string category)
    {
        if (category != LanguageDependenciesCategory)
            return GetLocalizationBundleVariant();

        // A dependency bundle is wanted only by the language that lists it, in the variant its name ends with.
        if (!systemLanguageResolver.GetLanguageDependencies().Contains(bundleName))
            return null;
        var point = bundleName.LastIndexOf('.');
        return bundleName[(point + 1)..];
    }

    public string? GetFallbackBundleVariant(string bundleName, string category) =>
        category == LanguageDependenciesCategory ? null : GetFallbackLocalizationBundleVariant();
}
