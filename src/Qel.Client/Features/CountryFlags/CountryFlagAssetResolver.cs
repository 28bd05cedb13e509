using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.CountryFlags;

/// <summary>A flag per country code, and the "global" and "unknown" flags.</summary>
public interface ICountryFlagAssetResolver : ISpriteAtlasResolver, IDisposable
{
    string CountryFlagsAtlasTag { get; }
    Task PreloadBundle(IProgress<float>? progress);
    Task PreloadAtlas(IProgress<float>? progress);

    /// <summary>A code without a flag is logged and gives "unknown".</summary>
    Sprite? GetCountryFlagSprite(string? countryCode);

    Sprite? GetGlobalFlagSprite();
}

/// <summary>The flags, each named by its country code, with "global" for all countries and "unknown" for a code without a flag.</summary>
public sealed class CountryFlagAssetResolver(
    IAssetBundleResolver bundleResolver, IUIBundleVariantResolver bundleVariantResolver, ILogService logService)
    : BundledAtlasResolver(bundleResolver, bundleVariantResolver, "country_flags.assetbundle.{0}", "CountryFlagsAtlas"),
        ICountryFlagAssetResolver
{
    public const string GlobalFlagSprite = "global";
    public const string UnknownFlagSprite = "unknown";

    public string CountryFlagsAtlasTag => AtlasTag;

    public Sprite? GetCountryFlagSprite(string? countryCode)
    {
        var atlas = Atlas();
        if (!string.IsNullOrEmpty(countryCode) && atlas.GetSprite(countryCode) is { } sprite)
        {
            return sprite;
        }

        logService.LogWarningFormat("Failed to find country flag icon {0}", countryCode);
        return atlas.GetSprite(UnknownFlagSprite);
    }

    public Sprite? GetGlobalFlagSprite() => GetCountryFlagSprite(GlobalFlagSprite);
}
