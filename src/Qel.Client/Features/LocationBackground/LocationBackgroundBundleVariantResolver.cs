/*
 * Chooses between the hd and sd picture bundles from the device's texture limit and screen height,
 * and gives the same answer whatever bundle name or category is asked about.
 */
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Device;

namespace Qel.Assets.Source.Features.LocationBackground;

public interface ILocationBackgroundBundleVariantResolver : IAssetBundleVariantResolver
{
    string GetLocationBackgroundBundleVariant();
}

/// <summary>Full-size pictures only where the device takes large textures and the screen is tall enough to show them.</summary>
public sealed class LocationBackgroundBundleVariantResolver(IDeviceService deviceService) : ILocationBackgroundBundleVariantResolver
{
    public const string BundleCategory = "location_backgrounds";

    private const int _hdBackgroundTextureSize = 2048;
    private const int _minSreenHeightHd = 1280;

    /// <summary>
    /// Both conditions must hold, and the height must exceed 1280: with a texture limit of 2048, a
    /// height of 1281 gives hd and a height of 1280 gives sd.
    /// </summary>
    public string GetLocationBackgroundBundleVariant() =>
        deviceService.GetSupportedTextureMaxSize() >= _hdBackgroundTextureSize && deviceService.ScreenResolution.Y > _minSreenHeightHd
            ? "hd"
            : "sd";

    public string? GetBundleVariant(string bundleName, string category) => GetLocationBackgroundBundleVariant();

    public string? GetFallbackBundleVariant(string bundleName, string category) => null;
}
