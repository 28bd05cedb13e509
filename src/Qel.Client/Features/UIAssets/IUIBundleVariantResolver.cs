using Qel.Assets.Source.Services.Assets;

namespace Qel.Assets.Source.Features.UIAssets;

/// <summary>"sd" on devices whose largest texture is below 2048, else "hd"; there is no fallback variant.</summary>
public interface IUIBundleVariantResolver : IAssetBundleVariantResolver
{
    string GetUIBundleVariant();
}
