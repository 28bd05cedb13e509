/*
 * Picks the UI bundle quality from the largest texture the device supports, ignoring bundle name
 * and category.
 */
using Qel.Assets.Source.Services.Device;

namespace Qel.Assets.Source.Features.UIAssets;

public sealed class UIAssetBundleVariantResolver(IDeviceService deviceService) : IUIBundleVariantResolver
{
    public const string Sd = "sd";
    public const string Hd = "hd";

    private const int _hdAtlasTextureSize = 2048;

    /// <summary>
    /// The limit itself counts as enough: 2048 gives "hd", 1024 gives "sd".
    /// </summary>
    public string GetUIBundleVariant() => deviceService.GetSupportedTextureMaxSize() < _hdAtlasTextureSize ? Sd : Hd;

    public string? GetBundleVariant(string bundleName, string category) => GetUIBundleVariant();

    // The other quality's textures are never wanted.
    public string? GetFallbackBundleVariant(string bundleName, string category) => null;
}
