using Qel.Assets.Source.Services.Assets;

namespace Qel.Assets.Source.Features.Units.Pool;

/// <summary>The figures' texture variant for this device.</summary>
public interface IUnitAnimatorBundleVariantResolver : IAssetBundleVariantResolver
{
    string GetBundleVariant();
}
