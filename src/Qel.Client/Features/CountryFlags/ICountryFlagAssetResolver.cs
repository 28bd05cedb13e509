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
