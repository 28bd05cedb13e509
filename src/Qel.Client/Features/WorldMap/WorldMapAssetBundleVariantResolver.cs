/*
 * Chooses the hd or sd variant of the map's bundles from the device's texture limit and screen
 * width. The bundle name and category play no part in the answer, and no fallback variant is
 * named.
 */
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Device;

namespace Qel.Assets.Source.Features.WorldMap;

public interface IWorldMapAssetBundleVariantResolver : IAssetBundleVariantResolver
{
    string GetMapBundleVariant();
}

/// <summary>The large map atlases for devices that take 1024-pixel textures on a screen at least 720 pixels wide.</summary>
public sealed class WorldMapAssetBundleVariantResolver(IDeviceService deviceService) : IWorldMapAssetBundleVariantResolver
{
    public const string BundleCategory = "world_map";

    private const int _hdMapAtlasTextureSize = 1024;
    private const int _minScreenWidthHd = 720;

    /// <summary>
    /// Both limits are inclusive and both must hold: 1024 with a width of 720 gives hd, 2048 with
    /// 719 gives sd.
    /// </summary>
    public string GetMapBundleVariant() =>
        deviceService.GetSupportedTextureMaxSize() >= _hdMapAtlasTextureSize && deviceService.ScreenResolution.X >= _minScreenWidthHd
            ? "hd"
            : "sd";

    public string? GetBundleVariant(string bundleName, string category) => GetMapBundleVariant();

    public string? GetFallbackBundleVariant(string bundleName, string category) => null;
}
