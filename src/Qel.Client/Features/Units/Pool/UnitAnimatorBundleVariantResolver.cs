/*
 * Picks the "sd" or "hd" bundle variant for figures from the device's texture limit and form
 * factor. The overload taking a bundle name and category ignores both and gives the same answer
 * for all bundles.
 */
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Device;

namespace Qel.Assets.Source.Features.Units.Pool;

/// <summary>The figures' texture variant for this device.</summary>
public interface IUnitAnimatorBundleVariantResolver : IAssetBundleVariantResolver
{
    string GetBundleVariant();
}

public sealed class UnitAnimatorBundleVariantResolver(IDeviceService deviceService) : IUnitAnimatorBundleVariantResolver
{
    public const string Sd = "sd";
    public const string Hd = "hd";

    private const int _unitHdTextureSize = 1048;

    public string GetBundleVariant()
    {
        // The size check comes first, so it also holds for devices that are not phones. A limit of
        // 1047 gives "sd" anywhere; 1048 gives "sd" on a phone and "hd" on other devices.
        if (deviceService.GetSupportedTextureMaxSize() < _unitHdTextureSize)
        {
            return Sd;
        }

        return deviceService.GetDeviceFormFactor() == DeviceFormFactor.Phone ? Sd : Hd;
    }

    public string? GetBundleVariant(string bundleName, string category) => GetBundleVariant();

    // Figures have no second acceptable variant.
    public string? GetFallbackBundleVariant(string bundleName, string category) => null;
}
