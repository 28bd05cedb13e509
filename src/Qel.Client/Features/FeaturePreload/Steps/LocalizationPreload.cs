using Qel.Assets.Source.Services.Localization.Bundles;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

/// <summary>The language bundles and the font replacements; <see cref="GameDictionariesPreload"/> loads the dictionaries in them.</summary>
public sealed class LocalizationPreload(ILocalizationAssetResolver resolver) : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadLocalizationBundles, progress => resolver.PreloadBundles(progress)),
        new(LoadLocalizationAssets, progress => resolver.PreloadFontAssetVariantResolver(progress)),
    ];
}
